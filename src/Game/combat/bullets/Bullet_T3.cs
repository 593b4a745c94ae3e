using System.Numerics;
using Engine;

/// <summary>The fixed-range shot: straight out to its full range, striking where it stops; a near target only makes it faster.</summary>
public class Bullet_T3 : LandingBullet
{
    private const float DefaultRange = 5f;
    private const float EndSlack = 0.1f;

    public float maxDistance;

    protected override void InstallData()
    {
        var row = bulletConfigItem!;
        row.Init();
        rotation = true;
        maxDistance = FirstParam(DefaultRange);
        callBoom = false;
        ResetRotation();
        float d = MathF.Min(Vector3.Distance(startPos, targetPos), maxDistance);
        targetPos = startPos + Heading(startPos, targetPos) * maxDistance;
        flightDuration = FlightDuration(d, row.speed, row.duration);
    }

    /// <summary>The time to cover <paramref name="distance"/> at the row's speed, capped just short of its lifetime.</summary>
    public static float FlightDuration(float distance, float speed, float duration)
    {
        float time = speed > 0f ? distance / speed : float.MaxValue;
        return time < 0f ? 0f : MathF.Min(time, duration - 0.2f);
    }

    public override void Update(float deltaTime)
    {
        if (!inLifeTime) return;
        timer += deltaTime;
        if (timer > bulletConfigItem!.duration || !bulletInstance.IsAlive())
        {
            BulletManager.Recycle(this);
            return;
        }
        if (timer <= flightDuration)
        {
            var end = Vector3.DistanceSquared(startPos, targetPos) > maxDistance * maxDistance
                ? startPos + Heading(startPos, targetPos) * (maxDistance - EndSlack)
                : targetPos;
            float t = Math.Clamp(timer / flightDuration, 0f, 1f);
            var p = startPos + (end - startPos) * t;
            MoveTo(new Vector3(p.X, p.Y, startPos.Z), rotation);
            return;
        }
        if (callBoom) return;
        PlayImpact();
        if (LandingStrike()) BulletManager.Recycle(this);
        callBoom = true;
    }
}
