/*
 * Drives one playthrough step through pointer input and checks its result in the saves. Play earns
 * the level, pays the building's bar, walks away and comes back through the HUD map, waiting after
 * each tap for the state the next one needs. CheckSaves then reads the building's quest entries
 * and the current map, so it relies on Play having finished.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using H_UIFramework;

namespace Game.Tests.Playthrough.World;

/// <summary>
/// A teleport: the harbour's teleport is built, which opens the HUD's map; from the far end of the east
/// meadow the party opens the world map, taps the harbour's teleport, says yes and lands at its point.
/// </summary>
public static class TeleportStep
{
    public const string Key = "Teleport1";
    private static readonly Vector2 Far = new(14f, 18f);
    private static readonly Vector3 HarbourPoint = new(1f, 11.5f, 0f);

    public static readonly PlayStep Step = new("teleport home by the world map", Play, CheckSaves);

    private const int Level = 5;

    private static void Play(PlayDriver d)
    {
        d.HuntForLevel(Level);
        d.PayAt(WorldHand.Building(Key), WorldHand.Unlocked(Key), "the harbour teleport", new Vector2(3f, 10.8f));
        // The walk gives the last wait its meaning: Far lies about 14.5 units from HarbourPoint,
        // so being within 0.5 of it can only come from the teleport.
        d.GoTo(Far, "the far end of the east meadow", 60f, 1f);
        d.Until(() => UI_InnerManager.Instance?.View?.SceneObject.GetComponentInChildren<UI_InnerRightTab>()?.mapBtnObj?.ActiveInHierarchy == true,
            10f, "the HUD's map button");
        d.Tap((RectTransform)UI_InnerManager.Instance!.View!.SceneObject.GetComponentInChildren<UI_InnerRightTab>()!.mapBtnObj!.Transform);
        d.Until(() => UIHelper.IsShow(UI_WorldMapManager.ViewName), 5f, "the world map");
        d.Frames(2);
        var harbour = UI_WorldMapManager.Instance!.View!.cells.OfType<UI_MapIcon>().Single(icon => icon.item?.index == 0);
        Assert.False(harbour.locked, "the built harbour teleport reads locked on the world map");
        d.Tap(harbour.rectTransform!);
        d.Until(() => YesButton is not null, 5f, "the teleport's question");
        d.Tap((RectTransform)YesButton!.Transform);
        d.Until(() => !H_HeroManager.locked && Vector3.Distance(WorldHand.Anchor, HarbourPoint) < 0.5f, 20f, "the party at the harbour teleport");
    }

    /// <summary>
    /// Null while no active yes/no panel exists, so Play can poll it until the question appears.
    /// </summary>
    private static Button? YesButton =>
        SceneObject.FindAllOfType<MessagePanelYesNo>().FirstOrDefault(panel => panel.SceneObject.ActiveInHierarchy)?.yesButton;

    private static void CheckSaves(PlayDriver d)
    {
        var saves = d.Saves;
        Assert.Equal(1, saves.QuestInt(Key));
        // The -1 default tells a missing entry from a stored 0: both remains, 1 and 2, must be on
        // disk as paid off.
        Assert.Equal(0, saves.QuestInt(BuildingPayment.RemainKey(Key, 1), -1));
        Assert.Equal(0, saves.QuestInt(BuildingPayment.RemainKey(Key, 2), -1));
        Assert.Equal(MapScenes.MainMapId, d.CurrentMap);
    }
}
