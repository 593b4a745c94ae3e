using System.Numerics;
using Engine;
using Engine.UI;
using H_UIFramework;

namespace Game.Tests.Playthrough.World;

/// <summary>
/// A camp: the training ground is built in the town and its right-hand track bought up to the bonfire
/// (through the tutorial that greets the ground's first opening); out in the east meadow the HUD's camp button
/// lights the bonfire, the camp runs a while and its close button ends it.
/// </summary>
public static class CampStep
{
    public const string Key = "Building10";
    private const int BonfireStep = 203;
    private static readonly Vector2 Stand = new(-3.5f, 10.6f);
    /// <summary>Just past the town's edge into the east meadow: outside the safe area, where a camp may be lit.</summary>
    private static readonly Vector2 Meadow = new(8.5f, 12.5f);

    public static readonly PlayStep Step = new("camp at a bonfire", Play, CheckSaves);

    private static WorldBuildingItem Ground =>
        SceneObject.FindAllOfType<WorldBuildingItem>().Single(b => b.uiName == UI_TrainingPopupManager.ViewName);

    private static void Play(PlayDriver d)
    {
        d.PayAt(WorldHand.Building(Key), WorldHand.Unlocked(Key), "the training ground", Stand);
        d.Until(() => SceneObject.FindAllOfType<WorldBuildingItem>().Any(b => b.uiName == UI_TrainingPopupManager.ViewName), 10f, "the training ground standing");
        // A newly built ground opens its screen at once; later visits tap its bar.
        if (!d.TryUntil(() => UIHelper.IsShow(UI_TrainingPopupManager.ViewName), 3f))
        {
            d.GoTo(Stand, "the training ground");
            d.TapBar(Ground, "the training ground");
        }
        d.Until(() => UIHelper.IsShow(UI_TrainingPopupManager.ViewName) && UI_UpgradeInfoView.Instance is not null, 10f, "the training screen");
        d.Seconds(1f);
        d.FollowTheGuide();
        while (!TrainingManager.ActiveBonfire)
        {
            int before = TrainingManager.rightIndex;
            Assert.True(before < TrainingManager.right.Count && TrainingManager.right[before].buffid <= BonfireStep, "the bonfire step was passed by");
            BuyRight(d, TrainingManager.right[before]);
            d.Until(() => TrainingManager.rightIndex == before + 1, 5f, "right training step " + TrainingManager.right[before].buffid + " bought");
            d.Seconds(1.5f);
            d.FollowTheGuide();
        }
        d.Tap((RectTransform)UI_TrainingPopupManager.Instance!.View!.closeButton!.Transform);
        d.Until(() => !UIHelper.IsShow(UI_TrainingPopupManager.ViewName), 5f, "the training screen closed");
        d.FollowTheGuide();

        d.GoTo(Meadow, "the east meadow", 60f, 1f);
        var tab = UI_InnerManager.Instance!.View!.SceneObject.GetComponentInChildren<UI_InnerBottomTab>()!;
        d.Until(() => tab.CampButtonObj!.ActiveInHierarchy && !tab.inSafeArea, 10f, "the HUD's camp button");
        d.Tap((RectTransform)tab.CampButton!.Transform);
        d.Until(() => CampManager.inCamp && UIHelper.IsShow(CampManager.CampView), 5f, "the camp under way");
        d.Seconds(12f);
        var camp = UI_CampManager.Instance!.View!;
        d.Tap((RectTransform)camp.CloseButton!.Transform);
        d.Until(() => !CampManager.inCamp, 5f, "the camp ended");
        d.Seconds(1f);
        CloseTheAftermath(d);
        d.Rest();
    }

    /// <summary>
    /// What follows a camp's end: its result, and, when heroes fell in the camp's fights, the revive offer (which
    /// the player declines) and the defeat that sends the party home; each closed as it comes to the front.
    /// </summary>
    private static void CloseTheAftermath(PlayDriver d)
    {
        for (int round = 0; round < 20 && (UIHelper.IsShow(CampManager.ResultView) || FieldMoves.Fallen); round++)
        {
            d.Seconds(1f); // panels pop in, and their buttons refuse taps for a moment
            if (UIHelper.IsShow(CampManager.ResultView) && UI_CampResultManager.Instance!.View!.CloseButton is { } close && d.InFront((RectTransform)close.Transform))
                d.Tap((RectTransform)close.Transform);
            else if (UIHelper.IsShow(UI_ReviveManager.ViewName) && UI_ReviveManager.Instance!.View!.giveupButton is { } giveUp && d.InFront((RectTransform)giveUp.Transform))
                d.Tap((RectTransform)giveUp.Transform);
            else if (UIHelper.IsShow(UI_DefeatPopupManager.ViewName) && UI_DefeatPopupManager.Instance!.View!.button is { } home && d.InFront((RectTransform)home.Transform))
            {
                d.Tap((RectTransform)home.Transform);
                d.Until(() => !FieldMoves.Fallen && PlayDriver.MapReady && !H_HeroManager.locked, 30f, "the party home after the camp");
            }
        }
        Assert.False(UIHelper.IsShow(CampManager.ResultView) || FieldMoves.Fallen, "the camp's aftermath never closed; " + d.State);
    }

    /// <summary>Taps the right-hand step of the training list, then the bubble's buy button.</summary>
    private static void BuyRight(PlayDriver d, TrainingItem step)
    {
        UI_UpgradeCell? Cell()
        {
            var list = UI_TrainingPopupManager.Instance!.View!.scrollRect!;
            for (int i = 0; i < list.CellCount; i++)
                if (list.GetCell(i).SceneObject.GetComponent<UI_UpgradeCell>() is { rightItem: { } item } cell && ReferenceEquals(item, step)) return cell;
            return null;
        }
        // The tree opens at its top, the last levels; the first steps are further down: the list is dragged
        // up (towards them) while every row in sight is above the step's, down otherwise.
        var list = UI_TrainingPopupManager.Instance!.View!.scrollRect!;
        int row = TrainingManager.levelAndIndex[step.lv];
        for (int drag = 0; drag < 12 && Cell() is null; drag++)
        {
            bool above = Enumerable.Range(0, list.CellCount).All(i =>
                list.GetCell(i).SceneObject.GetComponent<UI_UpgradeCell>() is not { leftItem: { } item } || TrainingManager.left.ToList().IndexOf(item) > row);
            d.DragVertically((RectTransform)list.Transform, up: above);
        }
        d.Until(() => Cell() is not null, 3f, "the training cell of right step " + step.buffid);
        d.FollowTheGuide(); // the tree's first step, once in sight, brings the tutorial
        d.Tap((RectTransform)Cell()!.bigIcon!.Transform);
        var bubble = UI_UpgradeInfoView.Instance!.InfoWidget!;
        d.Until(() => bubble.showed && bubble.EnableObject!.ActiveInHierarchy, 5f, "the bubble of right step " + step.buffid);
        d.Seconds(1f);
        d.Tap((RectTransform)bubble.ActionButton!.Transform);
    }

    private static void CheckSaves(PlayDriver d)
    {
        var saves = d.Saves;
        Assert.Equal(1, saves.QuestInt(Key));
        Assert.True(saves.GameInt(TrainingManager.RightKey) >= 3, "the bonfire's training step is not on disk");
        Assert.True(saves.Game.GetFloat(CampManager.ElapsedTimeKey, 0f) >= 10f, "the camp's time is not on disk");
        Assert.NotEqual("", saves.Game.GetString(CampManager.BudgetDayKey, ""));
    }
}
