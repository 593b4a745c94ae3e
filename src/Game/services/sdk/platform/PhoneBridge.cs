/// <summary>
/// The calls the game makes into the host phone application. A desktop build has no host application:
/// each call returns at once with an empty result.
/// </summary>
public static class PhoneBridge
{
    /// <summary>The host activity's sign-in; its text result is for the caller alone and must not be logged.</summary>
    public static string Login() => string.Empty;
}
