using Engine;
using Engine.Hosting;
using Engine.UI;

namespace Game.Tests;

public static class PointerTap
{
    /// <summary>Presses and releases the pointer over the centre of a screen element, a frame each, as a player's tap.</summary>
    public static void Tap(this HeadlessHost host, RectTransform target)
    {
        Input.Next.PointerPosition = RectTransformUtility.WorldToScreenPoint(target, target.Position);
        host.Step();
        Input.Next.Buttons[0] = true;
        host.Step();
        Input.Next.Buttons[0] = false;
        host.Step();
    }
}
