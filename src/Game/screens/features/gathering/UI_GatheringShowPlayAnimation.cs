using Engine;
using Engine.Animation;

/// <summary>Starts the preview model's working animation whenever the model is shown.</summary>
public sealed class UI_GatheringShowPlayAnimation : Behaviour
{
    public const string ActionParameter = "Action";

    protected override void OnEnable()
    {
        var animator = GetComponentInChildren<Animator>();
        if (animator is not null) animator.SetBool(ActionParameter, true);
    }
}
