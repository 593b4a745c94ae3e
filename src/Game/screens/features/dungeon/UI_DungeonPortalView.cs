/*
 * Runs the dungeon gate from choice to entry. The choice itself lives in
 * DungeonManager.ui_CurrentSelectMapID, which the map select writes before sending the message
 * that calls RefreshNormal. CallShowView clears the choice and refreshes as well, so both paths
 * redraw the whole screen through the same method. Selected turns the stored id into a table row,
 * or null, and the refresh, the enter button and the power button all start from it. Reward icons
 * are pooled: they are taken during a refresh and handed back before the next one and on hiding.
 */
using System.Collections;
using System.Globalization;
using Engine;
using Engine.UI;
using H_UIFramework;

/// <summary>
/// The dungeon gate: the player picks a dungeon among the map passes held, sees its picture, its
/// difficulty against the party's power, its level limit and its rewards, and enters it, which takes one
/// pass. It opens with nothing picked, so the enter button starts disabled.
/// </summary>
public sealed class UI_DungeonPortalView : ViewBase
{
    public SceneObject? unlockObject;
    public SceneObject? lockObject;
    public SceneObject? levelLimtObject;
    public Label? level;
    public SceneObject? unlockObjectItem;
    public Button? powerButton;
    public SceneObject? pownerObject;
    public Label? mapPowner;
    public Label? selfPowner;
    public Button? selectItemButton_1;
    public Button? selectItemButton_2;
    public Image? mapIcon;
    public UI_ItemIcon? Icon;
    public Label? difficulty;
    public Label? nameText;
    public SceneObject? normalButtonObject;
    public Button? enterButton;
    public Button? backButton;
    public Button? maskButton;
    /// <summary>
    /// Names the pool for both taking and returning reward icons, so it must not change while
    /// iconList holds any.
    /// </summary>
    public Template? ItemIconPrefab;
    public Transform? ItemIconParent;
    /// <summary>
    /// The reward icons now on screen, kept so that Recyle can hand back exactly those.
    /// </summary>
    public List<SceneObject> iconList = new();

    public override IEnumerator Init(IViewManager managerBase, uint _viewID)
    {
        // The base set-up finishes first; the buttons are bound after it, once, and not on each
        // showing, which would make one press run its handler several times.
        yield return GameTools.StartToolCoroutine(base.Init(managerBase, _viewID));
        PlayScreens.HideUnder(this);
        selectItemButton_1?.OnClick.AddListener(OnSelectButtonClick);
        selectItemButton_2?.OnClick.AddListener(OnSelectButtonClick);
        backButton?.OnClick.AddListener(OnCloseButtonClick);
        maskButton?.OnClick.AddListener(OnCloseButtonClick);
        enterButton?.OnClick.AddListener(OnEnterClick);
        powerButton?.OnClick.AddListener(OnPowerClick);
    }

    public override void CallShowView(int param)
    {
        base.CallShowView(param);
        // Must come before the refresh: Selected treats any id of 0 or less as no choice, so a
        // dungeon picked on an earlier visit is dropped.
        DungeonManager.ui_CurrentSelectMapID = -1;
        RefreshNormal();
    }

    public override void CallHideView()
    {
        base.CallHideView();
        Recyle();
    }

    /// <summary>
    /// Redraws everything from the current choice, on opening and whenever the map select reports a
    /// new one. With no row it shows the locked face, disables Enter and stops there.
    /// </summary>
    [NHandle(UI_DungeonPortalManager.UpdateCurrentSelectMapMsg)]
    public void RefreshNormal()
    {
        normalButtonObject?.SetActive(true);
        pownerObject?.SetActive(false);
        // Comes before the early return and before new icons are taken, so old rewards neither
        // linger nor pile up next to the new ones.
        Recyle();
        var row = Selected();
        unlockObject?.SetActive(row is not null);
        lockObject?.SetActive(row is null);
        if (row is null)
        {
            SetEnterable(false);
            return;
        }

        if (mapIcon is not null) mapIcon.Sprite = DungeonManager.GetMapIcon(row.id);
        int grade = DungeonManager.GetDifficulty(row.id);
        if (difficulty is not null)
        {
            difficulty.Text = DungeonManager.GetDifficultyInfoString(grade);
            difficulty.Color = DungeonManager.GetDifficultyColor(grade);
        }
        if (nameText is not null) nameText.Text = row.name ?? string.Empty;
        unlockObjectItem?.SetActive(true);
        Icon?.SetItemOrResource(row.passItemID, 1);

        // Reaching the level is enough: for a dungeon of level 10, a player at 9 sees the limit
        // and cannot enter, while one at 10 can.
        bool tooLow = PlayerManager.Instance.level < row.level;
        levelLimtObject?.SetActive(tooLow);
        if (tooLow && level is not null) level.Text = row.level.ToString(CultureInfo.InvariantCulture);
        SetEnterable(!tooLow);

        // One icon per reward id, each with an amount of 1, since the list names what may drop and
        // not how much.
        foreach (int id in ListCells.Integers(DungeonManager.TableKey, row.id, nameof(DungeonDataItem.DungeonReward), row.DungeonReward))
            GainsList.Take(ItemIconPrefab, ItemIconParent, iconList)?.SetItemOrResource(id, 1);
    }

    public void Recyle() => GainsList.Clear(ItemIconPrefab, iconList);

    public void OnSelectButtonClick() => UIHelper.ShowView(UI_DungeonMapSelectManager.ViewName, 0);

    public void OnCloseButtonClick() => UIHelper.HideView(UI_DungeonPortalManager.ViewName, false);

    /// <summary>Enters the picked dungeon when the player's level reaches it and a pass is held; otherwise nothing happens.</summary>
    public void OnEnterClick()
    {
        if (Selected() is not { } row) return;
        // Tested again at the press, and the pass count only here: the pass may have been used
        // since the screen was last drawn.
        if (PlayerManager.Instance.level < row.level || InventoryManager.GetItemCount(row.passItemID) <= 0) return;
        InstantQuestManager.QuestChange(InstantQuestType.eEnterDungeon, 1, -1);
        UIHelper.HideView(UI_DungeonPortalManager.ViewName, false);
        // The pass is spent only after every check has passed and before the move to the dungeon,
        // so a refused press costs nothing.
        InventoryManager.ChangeItem(row.passItemID, -1);
        DungeonManager.ToMap(row.id);
    }

    /// <summary>Shows or hides the power comparison of the picked dungeon and the party.</summary>
    public void OnPowerClick()
    {
        if (pownerObject is null || Selected() is not { } row) return;
        pownerObject.SetActive(!pownerObject.ActiveSelf);
        // Both numbers are written on each press, so the box shows the party's power as of its
        // opening.
        if (mapPowner is not null) mapPowner.Text = row.power.ToString(CultureInfo.InvariantCulture);
        if (selfPowner is null) return;
        selfPowner.Text = PlayerManager.Instance.GetPower().ToString(CultureInfo.InvariantCulture);
        // Uses the same grade and colour as the difficulty label, so the two agree at a glance.
        selfPowner.Color = DungeonManager.GetDifficultyColor(DungeonManager.GetDifficulty(row.id));
    }

    /// <summary>
    /// Null both when nothing is picked and when the id has no row, so callers need one check for
    /// either case.
    /// </summary>
    private static DungeonDataItem? Selected() =>
        DungeonManager.ui_CurrentSelectMapID > 0 ? DungeonManager.GetData(DungeonManager.ui_CurrentSelectMapID) : null;

    private void SetEnterable(bool enterable)
    {
        if (enterButton is not null) enterButton.Interactable = enterable;
    }
}
