/*
 * Binds the shared value-tween logic to one named material property, leaving the typed read and
 * write to subclasses.
 */
using Engine;
using Engine.World;

/// <summary>A tween of a named property of the sprite renderer's own material instance.</summary>
public abstract class HRendererMaterialTween<T> : HValueTween<T>
{
    public string materialProperty = string.Empty;

    protected Material? material;

    protected HRendererMaterialTween(T from, T to) : base(from, to) { }

    /// <summary>
    /// An empty property name counts as no target, so neither a play nor Replay builds a tween,
    /// even when a material was found.
    /// </summary>
    protected override bool HasTarget => material.IsAlive() && !string.IsNullOrEmpty(materialProperty);

    protected override bool ReplayWritesFrom => false;

    protected override bool FindTarget()
    {
        var renderer = GetComponent<SpriteRenderer>();
        material = renderer.IsAlive() ? renderer.Material : null;
        return HasTarget;
    }
}
