using System.Numerics;
using Engine.Rendering;
using Engine.World;

namespace Engine.Tilemaps;

/// <summary>
/// Draws the <see cref="Tilemap"/> on its object, only where the camera looks. In
/// <see cref="TilemapRenderMode.Chunk"/> mode the layer is cut into screen-aligned regions that each
/// cost one quad while their tiles stay unchanged; cached layers of one grid that sort next to each other,
/// untinted and with nothing drawn between them, share those regions and cost one quad for all of them.
/// </summary>
public sealed class TilemapRenderer : Renderer, IStackedLayer
{
    /// <summary>Re-drawing of cached regions for a new zoom is spread over frames; meanwhile the old image is stretched.</summary>
    public const int MaxRescalesPerFrame = 8;

    /// <summary>Cached regions unseen for this many frames give their image back.</summary>
    public const int EvictAfterFrames = 300;

    private readonly List<TilemapChunk> _visible = new();
    private Tilemap? _tilemap;
    private Color _tint;

    [field: SerializeField] public TilemapRenderMode Mode { get; set; } = TilemapRenderMode.Chunk;
    [field: SerializeField] public Material? SharedMaterial { get; set; }

    /// <summary>Regions holding a cached image for this layer now (alone or shared with the layers it stacks with).</summary>
    public int CachedRegionCount => TileLayerStack.RegionsHeldFor(this);

    internal Tilemap? Tilemap => _tilemap.IsAlive() ? _tilemap : _tilemap = GetComponent<Tilemap>();

    protected internal override void Collect(WorldDrawList list)
    {
        var tilemap = Tilemap;
        if (tilemap is null || !tilemap.IsActiveAndEnabled) return;
        (SharedMaterial ?? Materials.Sprite).Resolve(tilemap.Color, out var tint, out var effect);
        if (Mode == TilemapRenderMode.Individual)
        {
            CollectTiles(list, tilemap, tint, effect);
            return;
        }
        _tint = tint;
        list.AddStackedLayer(GetSortKey(), this);
    }

    bool IStackedLayer.StacksOn(IStackedLayer below) =>
        below is TilemapRenderer other && _tint == Color.White && other._tint == Color.White
        && Tilemap!.Geometry.Equals(other.Tilemap!.Geometry) && Transform.Position == other.Transform.Position;

    void IStackedLayer.AddRun(WorldDrawList list, ReadOnlySpan<IStackedLayer> run) =>
        TileLayerStack.For(run).AddTo(list, run.Length == 1 ? _tint : Color.White);

    protected override void OnRendererDisabled() => TileLayerStack.ReleaseStacksOf(this);

    private void CollectTiles(WorldDrawList list, Tilemap tilemap, Color tint, in SpriteEffect effect)
    {
        var geometry = tilemap.Geometry;
        var origin3 = tilemap.Transform.Position;
        var origin = new Vector2(origin3.X, origin3.Y);
        var view = list.ViewRect;
        var localView = new Rect(view.X - origin.X, view.Y - origin.Y, view.Width, view.Height);
        _visible.Clear();
        foreach (var chunk in tilemap.Chunks)
        {
            var bounds = chunk.LocalBounds(geometry);
            if (bounds.Width > 0f && bounds.Overlaps(localView)) _visible.Add(chunk);
        }
        foreach (var chunk in _visible)
        {
            for (int i = 0; i < TilemapChunk.CellCount; i++)
            {
                var sprite = chunk.Sprites[i];
                if (sprite is null) continue;
                var r = TilemapChunk.SpriteRect(geometry, chunk.CellAt(i), sprite);
                if (!r.Overlaps(localView)) continue;
                var center = geometry.CellCenterToLocal(chunk.CellAt(i)) + origin;
                list.BeginEntry(GetSortKey(center.Y, i));
                QuadBuilder.AddShown(list, sprite, new Rect(r.X + origin.X, r.Y + origin.Y, r.Width, r.Height), chunk.Colors[i] * tint, effect);
            }
        }
    }
}
