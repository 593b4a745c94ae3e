/*
 * Walks a party from the town's safe area directly into a camp's, then checks that the camp alone
 * counts as entered and that pressing return saves no portal and leaves its target time at 0.
 */
using System.Numerics;
using Engine;
using Game.Tests.Screens.Inner;

namespace Game.Tests.World.Places;

/// <summary>The party going from one safe area straight into another, as a teleport from the town to a camp takes it.</summary>
public class SafeAreaCrossingTests : InnerTest
{
    [Fact]
    public void From_the_town_straight_into_a_camp_the_party_is_inside_and_camp_and_return_stay_inert()
    {
        var camp = new SceneObject("Camp");
        camp.Transform.Position = new Vector3(0f, 20f, 0f);
        var campArea = camp.AddComponent<IsoArea>();
        (campArea.width, campArea.height, campArea.disName) = (8f, 8f, "林中营地");
        campArea.UpdatePoint();
        // Appending keeps the town at index 0, which the lookup below relies on.
        IsoAreaManager.isoAreas.Add(campArea);
        // Half of the camp's 8 by 8 size, added to Pos1.
        var inCamp = IsoAreaManager.LocalPosToScreen(campArea.Pos1 + new Vector2(4f, 4f));
        var town = IsoAreaManager.isoAreas[0];
        Show(UI_InnerManager.ViewName);

        WalkTo(InTown);
        WalkTo(inCamp);
        Assert.Equal((false, true), (town.inArea, campArea.inArea));
        Assert.True(Bottom.inSafeArea);
        Assert.NotNull(Bottom.ReturnIcon!.Material);

        RunSeconds(1f);
        Tap(Bottom.ReturnButton!.RectTransform);
        Assert.False(HSave.LoadBool(PortalManager.GetPortalKey(), false, SaveType.eGameInfo));
        Assert.Equal(0f, Bottom.targetRetruenOpenTime);
    }
}
