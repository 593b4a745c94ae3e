using Engine;
using Engine.Physics;

/// <summary>A trigger area of the prologue scene: the party walking into it runs the prologue step of its id, once.</summary>
public sealed class Guide_SceneTrigger : Behaviour, ITriggerHandler2D
{
    public Guide_SceneLogic? guide_SceneLogic;
    public int id;

    protected override void Awake() => guide_SceneLogic = GetComponentInParent<Guide_SceneLogic>(true);

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (other.SceneObject.Tag != HeroManagerTemplate.PlayerTag) return;
        guide_SceneLogic?.Trigger(this);
    }

    public void OnTriggerExit2D(Collider2D other) { }
}
