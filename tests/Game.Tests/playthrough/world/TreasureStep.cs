using System.Numerics;
using Engine;
using Engine.UI;
using H_UIFramework;

namespace Game.Tests.Playthrough.World;

/// <summary>
/// A treasure box: the test panel places one beside the party (the slime king's box lies beyond what the lone
/// starting hero can beat), the box's bar opens the box screen and the plain reward is taken.
/// </summary>
public static class TreasureStep
{
    public static readonly PlayStep Step = new("open a treasure box", Play, CheckSaves);

    private static int _boxesBefore, _coinBefore;
    private static TreasureInstanceData _reward;

    private static List<TreasureInstance> Boxes =>
        SceneObject.FindAllOfType<TreasureInstance>().Where(box => box.SceneObject.ActiveInHierarchy && box.added).ToList();

    private static void Play(PlayDriver d)
    {
        _boxesBefore = TreasureManager.BoxCount;
        d.GoTo(WorldHand.TownMiddle, "the middle of the town", 60f, 1f);
        d.TapView(UI_TopTabManager.ViewName, "DebugPanelButton");
        d.Until(() => UIHelper.IsShow(UI_GMPanelManager.ViewName), 5f, "the test panel");
        // A box the slime king may have left out in the meadows is not this one.
        var earlier = Boxes;
        TreasureInstance? Placed() => Boxes.Except(earlier).FirstOrDefault();
        d.Tap(UI_GMPanelManager.Instance!.View!.action_7!.RectTransform);
        d.Tap(UI_GMPanelManager.Instance!.View!.closeButton!.RectTransform);
        d.Until(() => Placed() is not null && !H_HeroManager.locked, 5f, "the box beside the party");
        var box = Placed()!;
        _reward = box.treasureInstanceData;
        _coinBefore = PlayerManager.Instance.coin;
        d.Drive(new Vector2(box.Transform.Position.X, box.Transform.Position.Y - 1f), 0.6f, 20f);
        d.TapBar(box, "the box");
        d.Until(() => UIHelper.IsShow(TreasureInstance.ViewName), 5f, "the box screen");
        d.Seconds(0.6f);
        d.Tap((RectTransform)UI_TreasureBoxManager.Instance!.View!.normalButton!.Transform);
        d.Until(() => !UIHelper.IsShow(TreasureInstance.ViewName) && !Boxes.Contains(box), 10f, "the box taken");
        d.Seconds(3f);
    }

    private static void CheckSaves(PlayDriver d)
    {
        var saves = d.Saves;
        Assert.Equal(_boxesBefore - 1, saves.GameInt(TreasureManager.BoxCountKey, GameSetting.Instance.TreasureBoxMax));
        if (_reward.inventoryMode == 0 && _reward.normalID == (int)ResType.eCoin)
            Assert.True(saves.GameInt(PlayerManager.CoinKey) >= _coinBefore + _reward.normalCount, "the box's coin not on disk");
    }
}
