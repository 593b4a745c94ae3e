using System.Globalization;
using Engine;
using Engine.UI;

/// <summary>One daily or weekly quest: its score, description and progress, with the claim button once its target is reached.</summary>
public sealed class UI_InstantQuestCell : Behaviour
{
    public Label? coutText;
    public Label? nameText;
    public Label? processText;
    public Image? fillImage;
    public SceneObject? getRewardBtnObj;
    public SceneObject? completeObj;
    public SceneObject? hIntObj;
    public int id;
    public UI_InstantQuestPopupView? root;

    protected override void Awake() => getRewardBtnObj?.GetComponent<Button>()?.OnClick.AddListener(OnComplete);

    public void Init(int _id, UI_InstantQuestPopupView _root)
    {
        id = _id;
        root = _root;
        var info = InstantQuestManager.GetQuestInfo(id);
        if (info is null) return;
        var item = info.item;
        if (coutText is not null) coutText.Text = item.scorecount.ToString(CultureInfo.InvariantCulture);
        if (nameText is not null) nameText.Text = item.des ?? string.Empty;
        if (processText is not null)
            processText.Text = info.count.ToString(CultureInfo.InvariantCulture) + "/" + item.targetCount.ToString(CultureInfo.InvariantCulture);
        if (fillImage is not null) fillImage.FillAmount = item.targetCount > 0 ? Math.Clamp((float)info.count / item.targetCount, 0f, 1f) : 1f;
        getRewardBtnObj?.SetActive(info.IsComplete && !info.finish);
        hIntObj?.SetActive(!info.IsComplete);
        completeObj?.SetActive(info.finish);
    }

    /// <summary>Claims the quest (a quest short of its target stays as it is) and shows the daily list again.</summary>
    public void OnComplete()
    {
        InstantQuestManager.QuestFinish(id);
        if (root is null) return;
        Init(id, root);
        root.AfterClaim();
    }
}
