using System.Collections;
using Engine;
using Engine.UI;
using H_UIFramework;

/// <summary>
/// The wait bar after a cleared stage: it fills over <see cref="UI_DungeonWaitManager.Duration"/> seconds
/// of game time and then hides the screen. Its tick stays subscribed until it has run out, so a reopen
/// while it runs only restarts the bar.
/// </summary>
public sealed class UI_DungeonWaitView : ViewBase
{
    public Label? ugui;
    public Image? barFill;
    /// <summary>The tick is subscribed to the tool object's frame event.</summary>
    public bool register;
    /// <summary>Seconds since the last open.</summary>
    public float timer;

    public override void CallShowView(int param)
    {
        base.CallShowView(param);
        if (!register)
        {
            register = true;
            GameTools.toolsUpdate += OnUpdate;
        }
        timer = 0f;
        if (barFill is not null) barFill.FillAmount = 0f;
    }

    public void OnUpdate()
    {
        timer += Time.DeltaTime;
        float duration = UI_DungeonWaitManager.Duration;
        if (barFill is not null) barFill.FillAmount = duration > 0f ? Math.Min(1f, timer / duration) : 1f;
        if (timer <= duration) return;
        UIHelper.HideView(UI_DungeonWaitManager.ViewName, false);
        if (!register) return;
        register = false;
        GameTools.toolsUpdate -= OnUpdate;
    }
}
