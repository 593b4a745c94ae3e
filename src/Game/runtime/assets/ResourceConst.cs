/// <summary>
/// Where assets come from. Assets are always read from the content store by path; loading from
/// downloaded bundle files is not part of this game.
/// </summary>
public static class ResourceConst
{
    /// <summary>Bundle files (true) or the content store by path (false); fixed to the store.</summary>
    public const bool ResourceBundleMode = false;
}
