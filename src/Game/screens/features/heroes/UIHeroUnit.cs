using System.Collections;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Tweening;

/// <summary>
/// The model standing on one slot of the party ring. It walks in from a point outside the slot when a
/// hero joins and walks back out when it leaves. Every entry, exit and stop takes a new token, and a
/// walk checks its token after each wait, so a walk overtaken by a newer one (or by the editor closing)
/// never touches the model of the newer one.
/// </summary>
public sealed class UIHeroUnit
{
    public const float WalkSeconds = 0.3f;
    public const float ModelScale = 200f;
    public const float FacingScale = 160f;

    public int id;
    public SceneObject? modelObject;
    public Animator? animator;
    public Vector3 startPos;
    public Vector3 endPos;

    /// <summary>The model is walking out; it still shows <see cref="id"/> until it has gone.</summary>
    public bool leaving;

    private UIUnitModel? slot;

    /// <summary>Raised by every entry, exit and stop; a pending walk or replacement that finds it changed gives up.</summary>
    public int Token { get; private set; }

    /// <summary>Puts the hero's model on the slot at <paramref name="startPosition"/> and walks it onto the slot's origin.</summary>
    public void Init(int heroId, UIUnitModel point, Vector3 startPosition)
    {
        DestroyModel();
        int token = ++Token;
        leaving = false;
        startPos = startPosition;
        endPos = Vector3.Zero;
        id = heroId;
        slot = point;
        point.size = ModelScale;
        if (!point.ShowHero(heroId)) return;
        modelObject = point.Model;
        animator = point.Animator;
        modelObject!.Transform.LocalPosition = startPos;
        GameTools.StartToolCoroutine(ToCenter(token));
    }

    /// <summary>Walks the model out (again from where it stands, when it is already leaving) and takes it away; any pending walk is void.</summary>
    public void Hide()
    {
        int token = ++Token;
        leaving = modelObject.IsAlive();
        if (leaving) GameTools.StartToolCoroutine(ToHide(token));
    }

    /// <summary>Takes the model away at once and cancels every pending walk.</summary>
    public void Clear()
    {
        ++Token;
        DestroyModel();
    }

    /// <summary>The model faces the way it walks by mirroring: the art faces left at a positive x scale.</summary>
    public void CheckRotation(Vector3 targetPos)
    {
        if (!modelObject.IsAlive()) return;
        var t = modelObject.Transform;
        t.LocalScale = targetPos.X > t.LocalPosition.X ? new Vector3(-FacingScale, FacingScale, FacingScale) : new Vector3(FacingScale, FacingScale, FacingScale);
    }

    public IEnumerator ToCenter(int token)
    {
        if (!modelObject.IsAlive()) yield break;
        CheckRotation(endPos);
        var t = modelObject.Transform;
        t.LocalPosition = startPos;
        Tweens.Kill(t);
        t.MoveLocalTo(endPos, WalkSeconds).SetEase(Ease.Linear);
        animator?.SetFloat(UIUnitModel.MoveParameter, 1f);
        yield return new WaitForSeconds(WalkSeconds);
        if (token != Token) yield break;
        animator?.SetFloat(UIUnitModel.MoveParameter, 0f);
    }

    public IEnumerator ToHide(int token)
    {
        if (!modelObject.IsAlive()) yield break;
        CheckRotation(startPos);
        var t = modelObject.Transform;
        Tweens.Kill(t);
        t.MoveLocalTo(startPos, WalkSeconds).SetEase(Ease.Linear);
        animator?.SetFloat(UIUnitModel.MoveParameter, 1f);
        yield return new WaitForSeconds(WalkSeconds);
        if (token != Token) yield break;
        DestroyModel();
    }

    private void DestroyModel()
    {
        if (modelObject.IsAlive()) Tweens.Kill(modelObject.Transform);
        slot?.Clear();
        modelObject = null;
        animator = null;
        leaving = false;
        id = 0;
    }
}
