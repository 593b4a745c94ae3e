using System.Numerics;
using Engine;
using Game.Tests.Screens.Quests;
using H_UIFramework;

namespace Game.Tests.Screens.Teleport;

/// <summary>The real game on map 1, with the harbour and forest teleports built: travelling by the teleport list moves the party.</summary>
public sealed class TeleportTravelTests : PopupTest
{
    private static readonly Vector3 ForestPoint = new(11f, 27.5f, 0f);

    public TeleportTravelTests() : base(startUi: false) { }

    [Fact]
    public void Choosing_the_forest_camp_at_the_harbour_teleport_takes_the_party_there()
    {
        BootMapOne("Teleport1", "Teleport2");
        PortalManager.GetTeleportItem(0)!.OnClick();
        Assert.True(Host.StepUntil(() => UIHelper.IsShow(UI_TeleportPopupManager.ViewName), 10));
        var view = UI_TeleportPopupManager.Instance!.View!;
        Assert.Equal(new[] { true, false, false }, view.cells.Select(c => Shown(c.currentObject)).ToArray());
        Assert.Equal(new[] { false, false, true }, view.cells.Select(c => c.locked).ToArray());

        Press(view.cells[1].button);
        Assert.False(UIHelper.IsShow(UI_TeleportPopupManager.ViewName));
        // Checked as the party is set free: later on, a hero may well run off after a monster of the forest.
        RunSeconds(1f);
        Assert.True(Host.StepUntil(() => !H_HeroManager.locked, (int)(12f / Host.Dt)), "the teleport never set the party free");
        Assert.True(Vector3.Distance(PlayerController.instance!.Transform.Position, ForestPoint) < 0.01f);
        Assert.All(H_HeroManager.allInGameHeroInstance.Values, hero => Assert.True(Vector3.Distance(hero.Position, ForestPoint) < 5f, "hero at " + hero.Position));
    }
}
