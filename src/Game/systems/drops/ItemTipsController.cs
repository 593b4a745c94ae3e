/*
 * Start fixes the origin and launches Pop, a coroutine that plays one flight. Each frame writes
 * the pose from offsets held in the routine's locals and then advances them, so the first frame
 * shows scale 0 at the origin. The isDropDown field switches the flight from rising to falling,
 * and landing ends the motion.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.World;

/// <summary>
/// The pop of an item-pop display object: it grows in, drifts sideways while spinning two turns,
/// rises to its apex and falls back to its start height, then settles above the things around it.
/// </summary>
public sealed class ItemTipsController : Behaviour
{
    private const int SettledOrder = 3;
    private const int Turns = 2;

    public SpriteRenderer? spriteView;
    public float speedScale = 2f;
    public float speedMoveY = 2f;
    public float maxY = 1f;
    public Vector3 startPos;
    public float rotationSpeed = 1f;
    public bool isDropDown;
    public SortingGroup? drawOrderGroup;

    protected override void Start()
    {
        spriteView ??= SceneObject.GetComponentInChildren<SpriteRenderer>(true);
        drawOrderGroup ??= SceneObject.GetComponentInChildren<SortingGroup>(true);
        // Taken before the routine starts, because Pop places the object at this point plus its
        // offsets.
        startPos = Transform.Position;
        StartRoutine(Pop());
    }

    private IEnumerator Pop()
    {
        float scale = 0f, x = 0f, y = 0f, angle = 0f;
        float vx = GameRandom.Range(0.8f, 1.5f);
        // The upper bound is exclusive, so one roll in three drifts left.
        if (GameRandom.Range(0, 3) == 0) vx = -vx;
        float vy = speedMoveY;
        int turns = 0;
        while (true)
        {
            float dt = Time.DeltaTime;
            Transform.LocalScale = new Vector3(scale, scale, scale);
            Transform.Position = new Vector3(startPos.X + x, startPos.Y + y, Transform.Position.Z);
            scale = MathF.Min(scale + dt * speedScale, 1f);
            if (turns < Turns)
            {
                angle += rotationSpeed * dt;
                Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * MathF.PI / 180f);
                // Only a negative rotationSpeed completes turns; with a positive one the spin
                // lasts until landing.
                if (angle < -360f)
                {
                    angle = 0f;
                    turns++;
                }
            }
            x += dt * vx;
            float factor;
            if (!isDropDown)
            {
                y += dt * vy;
                // The factor runs from 0.6 at the start height to 1.6 at maxY, so with speedMoveY
                // 2 the rise quickens from 1.2 to 3.2 units a second. maxY divides here and must
                // not be zero.
                factor = 1.6f - (maxY - y) / maxY;
            }
            else
            {
                y -= dt * vy;
                // Mirrors the rise: 0.6 at the apex, 1.6 at the start height.
                factor = (maxY - y) / maxY + 0.6f;
            }
            vy = speedMoveY * factor;
            if (y >= maxY)
            {
                y = maxY;
                isDropDown = true;
            }
            if (y < 0f)
            {
                y = 0f;
                yield return new WaitForSeconds(0.5f);
                // The object may have been destroyed during the wait, hence the checks.
                if (spriteView.IsAlive()) spriteView.SortingOrder = SettledOrder;
                if (drawOrderGroup.IsAlive()) drawOrderGroup.SortingOrder = SettledOrder;
                yield return new WaitForSeconds(1f);
                yield break;
            }
            yield return null;
        }
    }
}
