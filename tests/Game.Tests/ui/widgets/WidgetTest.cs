using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Tests.Ui.Widgets;

/// <summary>A headless game on a 1080 × 1920 screen with helpers to build interface pieces; canvas units are pixels.</summary>
public abstract class WidgetTest : GameTest
{
    protected WidgetTest(float dt = 0.125f) : base(dt) => Screen.SetSize(1080, 1920);

    protected static Canvas CreateCanvas()
    {
        var obj = new SceneObject("Canvas", typeof(RectTransform), typeof(Canvas), typeof(GraphicRaycaster)) { Layer = Layers.UI };
        var canvas = obj.GetComponent<Canvas>()!;
        return canvas;
    }

    protected static EventSystem CreateEventSystem() => new SceneObject("EventSystem", typeof(EventSystem)).GetComponent<EventSystem>()!;

    /// <summary>An inactive rectangle, so that components added to it wake only once their fields are set and it is shown.</summary>
    protected static RectTransform CreateRect(string name, Transform? parent = null, Vector2 size = default, bool active = true)
    {
        var obj = new SceneObject(name, typeof(RectTransform)) { Layer = Layers.UI };
        obj.SetActive(active);
        if (parent is not null) obj.Transform.SetParent(parent, worldPositionStays: false);
        var rect = (RectTransform)obj.Transform;
        if (size != default) rect.SizeDelta = size;
        return rect;
    }

    protected static Sprite CreateSprite(string name) => new(name, new Texture(name, 4, 4), new Rect(0, 0, 4, 4), new Vector2(0.5f, 0.5f));

    protected static PointerEventData LeftPointer() => new(EventSystem.Current) { Button = PointerButton.Left };

    /// <summary>Runs the frames of a number of seconds of game time.</summary>
    protected void Run(float seconds) => Host.Step((int)MathF.Round(seconds / Host.Dt));

    protected void PointerTo(Vector2 position)
    {
        Input.Next.PointerPosition = position;
        Host.Step();
    }

    protected void Click(Vector2 position)
    {
        PointerTo(position);
        Input.Next.Buttons[0] = true;
        Host.Step();
        Input.Next.Buttons[0] = false;
        Host.Step();
    }

    /// <summary>Screen point of a canvas position, for a canvas at scale 1 centred on the screen.</summary>
    protected static Vector2 ScreenOf(Vector2 canvasPosition) => canvasPosition + new Vector2(Screen.Width / 2f, Screen.Height / 2f);
}
