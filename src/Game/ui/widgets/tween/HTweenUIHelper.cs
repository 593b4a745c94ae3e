using Engine;

/// <summary>Plays group 0 of the group player on its object when its owner opens, and group 1 when it closes.</summary>
public sealed class HTweenUIHelper : Behaviour
{
    private readonly ScreenOwnerHook hook = new();
    private HPlayTween? playTween;

    protected override void Awake()
    {
        playTween = GetComponent<HPlayTween>();
        hook.Hook(this, OnOpen, OnClose);
    }

    private void OnOpen() => PlayGroup(0);

    private void OnClose() => PlayGroup(1);

    private void PlayGroup(int group)
    {
        if (!playTween.IsAlive()) return;
        playTween.tweenGroup = group;
        playTween.Play(true);
    }

    protected override void OnDestroy() => hook.Unhook();
}
