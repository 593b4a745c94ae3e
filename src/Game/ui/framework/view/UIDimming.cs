using Engine;
using Engine.UI;

namespace H_UIFramework;

/// <summary>
/// The lock look of a screen part: every graphic of its dimming list stops catching the pointer and loses
/// the dimming colour, component by component; unlocking adds it back. Nothing is clamped or counted,
/// so two locks darken twice and pairing lock with unlock is the caller's duty.
/// </summary>
public static class UIDimming
{
    public static void Lock(List<Graphic> graphics, Color disColor)
    {
        foreach (var graphic in graphics)
        {
            if (!graphic.IsAlive()) continue;
            graphic.RaycastTarget = false;
            graphic.Color -= disColor;
        }
    }

    public static void Unlock(List<Graphic> graphics, Color disColor)
    {
        foreach (var graphic in graphics)
        {
            if (!graphic.IsAlive()) continue;
            graphic.RaycastTarget = true;
            graphic.Color += disColor;
        }
    }
}
