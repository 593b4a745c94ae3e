using System.Numerics;

namespace Engine.World;

/// <summary>Draws a <see cref="QuadBatch"/> that its owner refills, in the object's local space or in world space.</summary>
public sealed class QuadBatchRenderer : Renderer
{
    public QuadBatch Batch { get; } = new();

    /// <summary>When true the batch's coordinates are world units and the transform is not applied.</summary>
    [field: SerializeField] public bool WorldSpace { get; set; }

    [field: SerializeField] public Color Color { get; set; } = Color.White;
    [field: SerializeField] public Material? SharedMaterial { get; set; }

    protected internal override void Collect(WorldDrawList list)
    {
        if (Batch.Count == 0) return;
        (SharedMaterial ?? Materials.Sprite).Resolve(Color, out var tint, out var effect);
        list.BeginEntry(GetSortKey());
        Batch.AddTo(list, WorldSpace ? Matrix4x4.Identity : Transform.LocalToWorldMatrix, tint, effect);
    }
}
