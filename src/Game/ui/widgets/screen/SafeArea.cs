using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>Shrinks its rectangle's anchors to the device's safe area when it wakes (and on <see cref="Refresh"/>).</summary>
public sealed class SafeArea : Behaviour
{
    public RectTransform? Panel;
    public Rect LastSafeArea;

    protected override void Awake() => Refresh();

    public void Refresh()
    {
        Panel = Transform as RectTransform;
        var area = Screen.SafeArea;
        if (area == LastSafeArea || Panel is null || Screen.Width <= 0 || Screen.Height <= 0) return;
        LastSafeArea = area;
        float width = Screen.Width, height = Screen.Height;
        Panel.AnchorMin = new Vector2(area.X / width, area.Y / height);
        Panel.AnchorMax = new Vector2((area.X + area.Width) / width, (area.Y + area.Height) / height);
    }
}
