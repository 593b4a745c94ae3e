using Engine;
using Engine.Animation;

/// <summary>Plays the leaving and arriving states of a unit's animated body.</summary>
public sealed class TeleportCharacterEffect : Behaviour
{
    public const string OutState = "Base Layer.T_Out";
    public const string InState = "Base Layer.T_In";

    private Animator? animator;

    protected override void Awake() => animator = GetComponent<Animator>();

    public void PlayOutEffect() => animator?.Play(OutState, -1, 0f);

    public void PlayInEffect() => animator?.Play(InState, -1, 0f);
}
