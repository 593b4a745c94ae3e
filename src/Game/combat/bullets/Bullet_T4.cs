/*
 * Each jump is its own arc: UpdateTimer starts a leg, Update flies it, strikes at its end and
 * picks the next unit through UpdateJumpPos. The flight ends when temp reaches count or no unit is
 * found. Update never compares the timer with the row's duration.
 */
using System.Numerics;
using Engine;

/// <summary>
/// The bounce: an arc that homes on its target, strikes, then jumps to the nearest fresh unit within
/// range, up to its count of landings. It never lands on a unit twice, and a hit type it cannot strike
/// with ends it at once.
/// </summary>
public class Bullet_T4 : LandingBullet
{
    private const int DefaultCount = 1;
    private const float DefaultRange = 3f;

    public Vector3 centerPoint;
    public HashSet<int>? exUnit;
    public int targetType;
    public int count;
    public int temp;
    public float range;
    public float height;
    public SkillTargetUnit? _tempTarget;
    private bool strikes;

    protected override void InstallData()
    {
        (exUnit ??= new HashSet<int>()).Clear();
        rotation = true;
        range = DefaultRange;
        height = DefaultHeight;
        count = DefaultCount;
        var row = bulletConfigItem!;
        row.Init();
        if (row.paramList is { Count: > 2 } list)
        {
            height = list[0];
            count = (int)list[1];
            range = list[2];
        }
        strikes = row.hitType is 0 or 1 or 3 or 4;
        // Hit types 0 and 1 seek the side the owner targets; the others seek the owner's own side.
        targetType = row.hitType is 0 or 1 ? ownerUnit!.targetUnitType : ownerUnit!.unitType;
        _tempTarget = skillTargetUnit;
        temp = 0;
        UpdateTimer();
    }

    /// <summary>
    /// Begins a leg from startPos to the current target, so both must be set before the call.
    /// </summary>
    public void UpdateTimer()
    {
        callBoom = false;
        timer = 0f;
        ResetRotation();
        var p = GetSTPosition();
        centerPoint = ArcTop(startPos, p, height);
        flightDuration = ArcDuration(Vector3.Distance(startPos, p), bulletConfigItem!.speed, bulletConfigItem.duration);
    }

    /// <summary>
    /// Falls back to the installed target point when there is no unit.
    /// </summary>
    public Vector3 GetSTPosition() => _tempTarget?.Position ?? targetPos;

    public void UpdateJumpPos() =>
        _tempTarget = UnitManager.GetSkillTarget(Position, ownerUnit!.unitType, targetType, range, exUnit);

    public override void Update(float deltaTime)
    {
        if (!inLifeTime) return;
        if (!strikes || !bulletInstance.IsAlive() || ownerUnit is null)
        {
            BulletManager.Recycle(this);
            return;
        }
        timer += deltaTime;
        if (timer <= flightDuration)
        {
            // The end point is read afresh each frame while the control point stays as set at the
            // leg's start, so the arc bends after a moving target.
            MoveTo(AttackCore.CalculateCubicBezierPoint(timer / flightDuration, startPos, centerPoint, GetSTPosition()), rotation);
            return;
        }
        if (!callBoom) MoveTo(GetSTPosition(), rotation);
        PlayImpact();
        if (callBoom) return;
        LandingStrike();
        callBoom = true;
        temp++;
        // Checked after the strike: a count of 3 gives three landings, and a count of 0 still
        // gives one.
        if (temp >= count)
        {
            BulletManager.Recycle(this);
            return;
        }
        startPos = Position;
        // Must come before the search, which is handed this set; otherwise the unit just struck
        // could be picked again.
        if (_tempTarget is not null) exUnit!.Add(_tempTarget.instanceID);
        UpdateJumpPos();
        if (_tempTarget is null)
        {
            BulletManager.Recycle(this);
            return;
        }
        UpdateTimer();
    }
}
