/*
 * Journals its show call and its hide action, so tests can tell when the delayed hide set in its
 * template takes effect.
 */
using System.Collections;
using H_UIFramework;

namespace Game.Tests.Ui.Fixtures;

public sealed class UI_TestSlowView : ViewBase
{
    protected override IEnumerator OnInit()
    {
        RegisterOnHideEvent(() => UiJournal.Add("slow:hide-action"));
        yield break;
    }

    public override void CallShowView(int param)
    {
        UiJournal.Add("slow:show");
        base.CallShowView(param);
    }
}
