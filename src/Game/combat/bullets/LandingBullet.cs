using System.Numerics;

/// <summary>The kinds that ignore contact and strike where they come down.</summary>
public abstract class LandingBullet : BulletBase
{
    protected const float DefaultHeight = 5f;

    public float flightDuration;
    public bool rotation;
    public bool callBoom;

    protected float FirstParam(float fallback) => bulletConfigItem!.paramList is { Count: > 0 } list ? list[0] : fallback;

    /// <summary>The arc's control point: the midpoint raised by <paramref name="height"/>.</summary>
    protected static Vector3 ArcTop(Vector3 from, Vector3 to, float height) => (from + to) / 2f + new Vector3(0f, height, 0f);
}
