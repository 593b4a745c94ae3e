using Engine;

/// <summary>The prologue's scene script. Its start is a placeholder until the prologue is built.</summary>
public sealed class Guide_SceneLogic : Behaviour
{
    public bool started;

    public void Init() => started = true;
}
