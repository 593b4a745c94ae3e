using Engine.Animation;

public static partial class ExtensionClass
{
    public static bool HIsTag(this AnimatorStateInfo state, int tagHash) => state.TagHash == tagHash;

    /// <summary>True when the hash is the state's short name or its full path.</summary>
    public static bool HIsName(this AnimatorStateInfo state, int nameHash) =>
        nameHash == state.ShortNameHash || nameHash == state.FullPathHash;
}
