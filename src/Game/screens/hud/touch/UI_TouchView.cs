using System.Collections;
using Engine;
using Engine.Animation;
using Engine.UI;
using H_UIFramework;

/// <summary>
/// The touch layer: it carries the joystick and plays the drag hint whenever the player has not dragged
/// for two seconds since the last drag ended (and never while a drag is held).
/// </summary>
public sealed class UI_TouchView : ViewBase
{
    private const float HintAfterSeconds = 2f;
    private const string HintState = "Base Layer.Guide";

    public bool draging;
    public bool showing;
    public float timer;
    public Animator? animator;

    public override IEnumerator Init(IViewManager managerBase, uint _viewID)
    {
        yield return GameTools.StartToolCoroutine(base.Init(managerBase, _viewID));
        Watch(ControllerManager.OnDragStart, OnDragStart);
        Watch(ControllerManager.OnDragEnd, OnDragEnd);
    }

    public void OnDragStart()
    {
        if (animator.IsAlive())
        {
            animator.Enabled = false;
            // A stopped animator keeps its last pose: clear the hint so that it does not hang over the drag.
            if (animator.GetComponent<CanvasGroup>() is { } hint) hint.Alpha = 0f;
        }
        draging = true;
        showing = false;
    }

    public void OnDragEnd()
    {
        draging = false;
        showing = false;
        timer = 0f;
    }

    protected override void Update()
    {
        if (draging || showing) return;
        timer += Time.DeltaTime;
        if (timer <= HintAfterSeconds) return;
        if (animator.IsAlive())
        {
            animator.Enabled = true;
            animator.Play(HintState, 0, 0f);
        }
        showing = true;
    }
}
