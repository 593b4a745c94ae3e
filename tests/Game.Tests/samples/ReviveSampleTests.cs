/*
 * Runs the revive sample through one paid revive, waiting for the offer to open, pressing its
 * diamond button, and waiting again until the party has fallen a second time.
 */
using Engine;
using Game.Samples;

namespace Game.Tests.Samples;

public class ReviveSampleTests : GameTest
{
    [Fact]
    public void The_sample_opens_the_revive_offer_and_the_party_falls_again_at_a_higher_price_after_a_revive()
    {
        var start = SampleCatalog.Find(ReviveSample.Name);
        Assert.NotNull(start);
        start();
        Assert.True(Host.StepUntil(() => UIHelper.IsShow(UI_ReviveManager.ViewName), 60));
        var view = UI_ReviveManager.Instance!.View!;
        Assert.Equal("20", view.diamondButtonText!.Text);

        view.OnDiamondButtonClick();
        Assert.False(UIHelper.IsShow(UI_ReviveManager.ViewName));
        Assert.True(Host.StepUntil(() => UIHelper.IsShow(UI_ReviveManager.ViewName), 60));
        // One revive has doubled the price from 20 to 40.
        Assert.Equal("40", view.diamondButtonText.Text);
        Assert.Equal(0, Errors);
    }
}
