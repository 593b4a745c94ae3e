/*
 * Install lays a Bezier arc to the target point and its flight time, and Update places the
 * projectile by elapsed time, then lands it.
 */
using System.Numerics;
using Engine;

/// <summary>The lob: an arc onto the target point, striking round where it lands.</summary>
public class Bullet_T1 : LandingBullet
{
    public Vector3 centerPoint;

    protected override void InstallData()
    {
        var row = bulletConfigItem!;
        row.Init();
        float height = FirstParam(DefaultHeight);
        rotation = true;
        callBoom = false;
        ResetRotation();
        centerPoint = ArcTop(startPos, targetPos, height);
        flightDuration = ArcDuration(Vector3.Distance(startPos, targetPos), row.speed, row.duration);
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
            MoveTo(AttackCore.CalculateCubicBezierPoint(timer / flightDuration, startPos, centerPoint, targetPos), rotation);
            return;
        }
        if (!callBoom) MoveTo(targetPos, rotation);
        // Reached on each frame after the arc ends, while callBoom lets only the first of them
        // strike.
        PlayImpact();
        if (callBoom) return;
        // When the strike returns false the projectile stays at the landing point until its row's
        // duration runs out.
        if (LandingStrike()) BulletManager.Recycle(this);
        callBoom = true;
    }
}
