using System.Numerics;
using Engine.UI;

namespace Engine.Tests;

/// <summary>A headless engine with a 1080 × 1920 screen, so that canvas units are pixels, and helpers to build and poke at interfaces.</summary>
public abstract class UiTest : EngineTest
{
    protected UiTest() : base(dt: 1f / 60f) => Screen.SetSize(1080, 1920);

    /// <summary>A root canvas with a raycaster, at scale 1 unless a scaler is asked for.</summary>
    protected static Canvas CreateCanvas(string name = "Canvas", int sortingOrder = 0)
    {
        var obj = new SceneObject(name, typeof(RectTransform), typeof(Canvas), typeof(GraphicRaycaster)) { Layer = Layers.UI };
        var canvas = obj.GetComponent<Canvas>()!;
        canvas.SortingOrder = sortingOrder;
        canvas.ScaleFactor = 1f;
        canvas.PlaceOnScreen();
        return canvas;
    }

    protected static RectTransform CreateRect(string name, Transform parent, Vector2 size = default, Vector2? position = null)
    {
        var obj = new SceneObject(name, typeof(RectTransform)) { Layer = Layers.UI };
        obj.Transform.SetParent(parent, worldPositionStays: false);
        var rect = (RectTransform)obj.Transform;
        if (size != default) rect.SizeDelta = size;
        if (position is { } p) rect.AnchoredPosition = p;
        return rect;
    }

    protected static Image CreateImage(string name, Transform parent, Vector2 size, Vector2? position = null) =>
        CreateRect(name, parent, size, position).SceneObject.AddComponent<Image>();

    protected static EventSystem CreateEventSystem() => new SceneObject("EventSystem", typeof(EventSystem)).GetComponent<EventSystem>()!;

    /// <summary>Moves the pointer (screen pixels, origin bottom-left) and runs a frame.</summary>
    protected void PointerTo(Vector2 position)
    {
        Input.Next.PointerPosition = position;
        Host.Step();
    }

    protected void Press()
    {
        Input.Next.Buttons[0] = true;
        Host.Step();
    }

    protected void Release()
    {
        Input.Next.Buttons[0] = false;
        Host.Step();
    }

    protected void Click(Vector2 position)
    {
        PointerTo(position);
        Press();
        Release();
    }

    /// <summary>Screen point (origin bottom-left) of a canvas position, for a canvas at scale 1 centred on the screen.</summary>
    protected static Vector2 ScreenOf(Vector2 canvasPosition) => canvasPosition + new Vector2(Screen.Width / 2f, Screen.Height / 2f);
}

/// <summary>Writes every pointer event it receives into a shared journal.</summary>
public sealed class EventProbe : Behaviour,
    IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public static readonly List<string> Journal = new();

    private string Tag => SceneObject.Name;

    public void OnPointerEnter(PointerEventData e) => Journal.Add($"{Tag}.Enter");
    public void OnPointerExit(PointerEventData e) => Journal.Add($"{Tag}.Exit");
    public void OnPointerDown(PointerEventData e) => Journal.Add($"{Tag}.Down");
    public void OnPointerUp(PointerEventData e) => Journal.Add($"{Tag}.Up");
    public void OnPointerClick(PointerEventData e) => Journal.Add($"{Tag}.Click");
    public void OnInitializePotentialDrag(PointerEventData e) => Journal.Add($"{Tag}.InitializeDrag");
    public void OnBeginDrag(PointerEventData e) => Journal.Add($"{Tag}.BeginDrag");
    public void OnDrag(PointerEventData e) => Journal.Add($"{Tag}.Drag");
    public void OnEndDrag(PointerEventData e) => Journal.Add($"{Tag}.EndDrag");
    public void OnScroll(PointerEventData e) => Journal.Add($"{Tag}.Scroll");
}

/// <summary>Catches clicks only.</summary>
public sealed class ClickProbe : Behaviour, IPointerClickHandler
{
    public int Clicks;
    public void OnPointerClick(PointerEventData e) => Clicks++;
}
