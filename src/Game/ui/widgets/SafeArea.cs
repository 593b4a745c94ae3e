using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>Fits its rectangle to the screen's safe area when it wakes, and again on <see cref="Refresh"/>.</summary>
public sealed class SafeArea : UIBehaviour
{
    public RectTransform? Panel;
    /// <summary>The safe area last applied, in screen pixels; the zero rectangle before the first.</summary>
    public Rect LastSafeArea;

    protected override void Awake()
    {
        Panel = RectTransform;
        Refresh();
    }

    /// <summary>Sets the anchors to the safe area divided by the screen size, when it differs from the last applied; offsets stay.</summary>
    public void Refresh()
    {
        var area = Screen.SafeArea;
        if (area == LastSafeArea || Panel is null) return;
        LastSafeArea = area;
        Panel.AnchorMin = new Vector2(area.X / Screen.Width, area.Y / Screen.Height);
        Panel.AnchorMax = new Vector2((area.X + area.Width) / Screen.Width, (area.Y + area.Height) / Screen.Height);
    }
}
