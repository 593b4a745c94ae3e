/*
 * Keeps the latest value per key and draws the values as a column of text on each Render call,
 * registered as a render pass only while the component is enabled.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;

/// <summary>The on-screen watch list: one label per entry, in insertion order, drawn over everything.</summary>
public sealed class DbgManagerOnGUI : Behaviour, IRenderPass
{
    private const float LineHeight = 18f;

    public readonly OrderedDictionary<string, object?> logDic = new();

    public int Order => 10_000;

    /// <summary>
    /// Setting a known key replaces its value and keeps its line.
    /// </summary>
    public void Log(string key, object? log) => logDic[key] = log;

    protected override void OnEnable() => Runtime.AddRenderPass(this);
    protected override void OnDisable() => Runtime.RemoveRenderPass(this);

    public void Render(IRenderer renderer)
    {
        float y = 4f;
        // Keys are not drawn; a null value leaves its line blank.
        foreach (var (_, value) in logDic)
        {
            renderer.DrawText(value?.ToString() ?? string.Empty, new Vector2(4f, y), LineHeight - 2f, Engine.Color.White);
            y += LineHeight;
        }
    }
}
