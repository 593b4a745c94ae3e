/*
 * Flies in two legs told apart by returned: outward along the heading fixed at install, then
 * towards the owner's current position. Contacts on both legs are handled by ContactBullet, and
 * Update only moves, spins and ends the flight.
 */
using System.Numerics;
using Engine;

/// <summary>
/// The boomerang: it flies out slowing down, turns when it stops and flies back to its owner, spinning
/// all the while. A row without its three parameters neither slows nor spins and ends at its lifetime.
/// </summary>
public class Bullet_T2 : ContactBullet
{
    private const float CatchDistance = 0.5f;
    private const float LongestFlight = 5f;

    public float speed;
    public float rotationSpeed;
    public float acceleration_1;
    public float acceleration_2;
    public bool returned;
    private bool boomerang;

    protected override float PierceMark => 1f;

    protected override void InstallData()
    {
        var row = bulletConfigItem!;
        row.Init();
        callBoom = false;
        UpdateTargetPosition();
        singleEvent = row.hitType != 2;
        speed = row.speed;
        // All three parameters are needed together, in the order spin, slowing, return
        // acceleration; with fewer, the flight is straight.
        boomerang = row.paramList is { Count: > 2 };
        rotationSpeed = boomerang ? row.paramList![0] : 0f;
        acceleration_1 = boomerang ? row.paramList![1] : 0f;
        acceleration_2 = boomerang ? row.paramList![2] : 0f;
        returned = false;
    }

    public override void Update(float deltaTime)
    {
        if (!inLifeTime) return;
        timer += deltaTime;
        // The row's duration binds only a plain flight; a boomerang ends on its way back.
        if (!bulletInstance.IsAlive() || (!boomerang && timer > bulletConfigItem!.duration))
        {
            BulletManager.Recycle(this);
            return;
        }
        var here = Position;
        if (!returned)
        {
            // With speed 10 and acceleration_1 20, the outward leg stops after half a second.
            speed -= acceleration_1 * deltaTime;
            var step = targetDirection * (speed * deltaTime);
            here = new Vector3(here.X + step.X, here.Y + step.Y, here.Z);
            if (boomerang && speed <= 0f)
            {
                speed = 0f;
                // Piercing hits leave a mark of 1 that blocks repeats, so clearing the table lets
                // the return leg hit the same units again.
                cdCache.Clear();
                returned = true;
            }
        }
        else
        {
            speed += acceleration_2 * deltaTime;
            var v = (ownerUnit?.Position ?? here) - here;
            // The timer is not reset at the turn, so the limit counts the outward leg too. Leaving
            // here at close range also keeps a zero vector from Normalize.
            if (v.Length() <= CatchDistance || timer > LongestFlight || ownerUnit is null)
            {
                BulletManager.Recycle(this);
                return;
            }
            var step = Vector3.Normalize(v) * (speed * deltaTime);
            here = new Vector3(here.X + step.X, here.Y + step.Y, here.Z);
        }
        MoveTo(here, false);
        var transform = bulletInstance!.Transform;
        var euler = transform.LocalEulerAngles;
        transform.LocalEulerAngles = new Vector3(euler.X, euler.Y, euler.Z + rotationSpeed * deltaTime);
    }
}
