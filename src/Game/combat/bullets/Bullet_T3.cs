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

    /// <summary>The point a share <paramref name="t"/> of the way out; a target moved past the range after install is held to it.</summary>
    private void MoveAlong(float t)
    {
        var end = Vector3.DistanceSquared(startPos, targetPos) > maxDistance * maxDistance
            ? startPos + Heading(startPos, targetPos) * (maxDistance - EndSlack)
            : targetPos;
        var p = startPos + (end - startPos) * t;
        MoveTo(new Vector3(p.X, p.Y, startPos.Z), rotation);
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
            MoveAlong(Math.Clamp(timer / flightDuration, 0f, 1f));
            return;
        }
        if (callBoom) return;
        MoveAlong(1f);
        PlayImpact();
        if (LandingStrike()) BulletManager.Recycle(this);
        callBoom = true;
    }
}
