/*
 * Journals which Probe or Boom handler a message reached, with the int form told apart from the
 * plain one by its text.
 */
using System.Globalization;
using H_UIFramework;

namespace Game.Tests.Ui.Fixtures;

public sealed class TestWidget : UIWidgetBase
{
    [NHandle("Probe")]
    private void Probe() => UiJournal.Add("widget:" + GetWidgetName());

    [NHandle("Probe")]
    private void ProbeInt(int value) => UiJournal.Add("widget:int " + value.ToString(CultureInfo.InvariantCulture));

    [NHandle("Boom")]
    private void AfterBoom() => UiJournal.Add("widget:boom");
}
