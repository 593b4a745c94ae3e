/// <summary>The map's portals. Building and clearing are placeholders until the portal system is built.</summary>
public static class PortalManager
{
    public static void Init() { }

    public static void Clear() { }
}
