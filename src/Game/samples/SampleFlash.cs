using Engine;
using Engine.World;

namespace Game.Samples;

/// <summary>Flashes a unit's sprite in the hit colour every so often, through its own unit material.</summary>
internal sealed class SampleFlash : Behaviour
{
    private static readonly Color HitColor = new(1f, 0.2f, 0.2f);
    private float _next = 0.5f;

    public float Every { get; set; } = 1.2f;

    protected override void Update()
    {
        _next -= Time.DeltaTime;
        if (_next > 0f || GetComponent<SpriteRenderer>() is not { } renderer) return;
        _next = Every;
        renderer.Material.SetColor(UnitFlashShader.EffectColorId, HitColor);
        renderer.Material.SetFloat(UnitFlashShader.EffectTimeId, SceneClock.Now);
    }
}
