/*
 * Writes its stack callbacks and Probe messages to UiJournal under the panel's name, each before
 * the base call, so tests can check the order in which panels cover and surface.
 */
using H_UIFramework;

namespace Game.Tests.Ui.Fixtures;

public sealed class TestPanel : ChildPanelBase
{
    public override void OnStackTop()
    {
        UiJournal.Add(GetPanelName() + ":top");
        base.OnStackTop();
    }

    public override void OnStackCover()
    {
        UiJournal.Add(GetPanelName() + ":cover");
        base.OnStackCover();
    }

    public override void OnPopStack()
    {
        UiJournal.Add(GetPanelName() + ":pop");
        base.OnPopStack();
    }

    [NHandle("Probe")]
    private void Probe() => UiJournal.Add("panel:" + GetPanelName());
}
