/*
 * Aims once at install, then adds speed times frame time along that heading, so Update never
 * re-aims at a moving target. Strikes come from ContactBullet's contact handler.
 */
using System.Numerics;
using Engine;

/// <summary>The straight projectile: constant speed along its heading until it strikes or its lifetime ends.</summary>
public class Bullet_T0 : ContactBullet
{
    public bool rotation;

    protected override float PierceMark => 0f;

    protected override void InstallData()
    {
        bulletConfigItem!.Init();
        callBoom = false;
        UpdateTargetPosition();
        rotation = true;
        // Hit type 2 pierces: a contact leaves a mark in cdCache and the flight goes on.
        singleEvent = bulletConfigItem.hitType != 2;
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
        var step = targetDirection * (bulletConfigItem.speed * deltaTime);
        var here = Position;
        MoveTo(new Vector3(here.X + step.X, here.Y + step.Y, here.Z), rotation);
    }
}
