/*
 * Tints a set of graphics, or swaps their material, and can undo it. UpdateColor records each live
 * graphic's look by instance id, Apply writes the altered look and Reset the recorded one. Call
 * UpdateColor or Add only while the plain look shows, since they record whatever is there as the
 * new base.
 */
using Engine;
using Engine.UI;

/// <summary>Lays a tint (or a replacement material) over a set of graphics and takes it off again, from their recorded looks.</summary>
public sealed class GraphicColorAdd : Behaviour
{
    public Graphic?[] graphics = [];
    public readonly Dictionary<int, Graphic> graphicDic = new();
    public readonly Dictionary<int, Color> colorDic = new();
    public readonly Dictionary<int, UIMaterial?> matDic = new();
    /// <summary>
    /// Picks the property both Apply and Reset write; changing it between the two leaves the
    /// applied one in place.
    /// </summary>
    public bool SetMatValue;
    public UIMaterial? replaceMaterial;
    public Color color = new(1f, 1f, 1f, 1f);

    private static readonly Color None = new(0f, 0f, 0f, 0f);

    protected override void Awake() => UpdateColor();

    public void UpdateColor()
    {
        graphicDic.Clear();
        colorDic.Clear();
        matDic.Clear();
        foreach (var graphic in graphics)
        {
            if (!graphic.IsAlive()) continue;
            int id = graphic.InstanceId;
            graphicDic[id] = graphic;
            colorDic[id] = graphic.Color;
            matDic[id] = graphic.Material;
        }
    }

    public void Add()
    {
        graphics = GetComponentsInChildren<Graphic>(includeInactive: true).ToArray();
        UpdateColor();
    }

    /// <summary>
    /// Multiplies the recorded colour, not the current one, so repeated calls do not compound:
    /// recorded 0.8 with tint 0.5 gives 0.4 each time.
    /// </summary>
    public void Apply()
    {
        foreach (var graphic in graphics)
        {
            if (!graphic.IsAlive()) continue;
            if (SetMatValue) graphic.Material = replaceMaterial;
            else graphic.Color = Recorded(graphic) * color;
        }
    }

    public void Reset()
    {
        foreach (var graphic in graphics)
        {
            if (!graphic.IsAlive()) continue;
            if (SetMatValue) graphic.Material = matDic.GetValueOrDefault(graphic.InstanceId);
            else graphic.Color = Recorded(graphic);
        }
    }

    /// <summary>
    /// A graphic with no record yields None, fully transparent black.
    /// </summary>
    private Color Recorded(Graphic graphic) => colorDic.TryGetValue(graphic.InstanceId, out var c) ? c : None;
}
