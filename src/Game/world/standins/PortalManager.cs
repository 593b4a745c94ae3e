/// <summary>The map's portals. Building and clearing are placeholders until the portal system is built.</summary>
public static class PortalManager
{
    public static bool inited;

    static PortalManager() => Engine.Runtime.Resetting += () => inited = false;

    public static void Init() => inited = true;

    public static void Clear() { }
}
