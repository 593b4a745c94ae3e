using Engine;

/// <summary>The SDK layer's scene object, kept across scene loads from the moment it wakes.</summary>
public sealed class VeskSdkManager : Behaviour
{
    protected override void Awake() => DontDestroyOnLoad(SceneObject);
}
