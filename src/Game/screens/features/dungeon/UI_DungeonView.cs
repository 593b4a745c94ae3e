using System.Collections;
using System.Globalization;
using Engine;
using Engine.UI;
using H_UIFramework;

/// <summary>
/// The dungeon HUD: the floor of the stage, the coins the run had gained when the stage began, and the
/// exit button, which freezes the party and asks whether to give the run up.
/// </summary>
public sealed class UI_DungeonView : ViewBase
{
    public const string ExitTitle = "通知";
    public const string ExitText = "确认要返回村庄吗";
    public const string ExitYes = "确认";
    public const string ExitNo = "取消";
    public const string FloorSuffix = "F";

    public Label? levelName;
    public Label? coinCount;
    public Label? killCount;
    public Label? timer;
    public Image? fill_Kill;
    public Image? fill_Time;
    public SceneObject? KillCountObject;
    public SceneObject? TimerCountObject;
    public SceneObject? AutoObject;
    public Button? exitButton;

    public override IEnumerator Init(IViewManager managerBase, uint _viewID)
    {
        yield return GameTools.StartToolCoroutine(base.Init(managerBase, _viewID));
        exitButton?.OnClick.AddListener(OnExitButton);
    }

    public override void CallShowView(int param)
    {
        base.CallShowView(param);
        AutoObject?.SetActive(false);
        if (levelName is not null) levelName.Text = (DungeonManager.currentIndex + 1).ToString(CultureInfo.InvariantCulture) + FloorSuffix;
        if (coinCount is not null) coinCount.Text = DungeonManager.Tally.AmountOf((int)ResType.eCoin).ToString(CultureInfo.InvariantCulture);
        switch (param)
        {
            case 0:
                KillCountObject?.SetActive(false);
                TimerCountObject?.SetActive(false);
                break;
            case 1:
                KillCountObject?.SetActive(false);
                TimerCountObject?.SetActive(true);
                break;
        }
    }

    public void OnExitButton()
    {
        H_HeroManager.Lock(false);
        UIHelper.ShowMessageBox(MessageBoxType.eYesNo, ExitTitle, ExitText, OnExit, ExitYes, OnCancel, ExitNo);
    }

    /// <summary>Yes: the run ends as a defeat; the party stays frozen under the result.</summary>
    public void OnExit() => DungeonManager.Faild();

    public void OnCancel() => H_HeroManager.Unlock();
}
