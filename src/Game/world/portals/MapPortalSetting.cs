using Engine;

/// <summary>A map's teleport list ("Setting/Map/" + the map row's teleport text), indexed like the teleport buildings.</summary>
public sealed class MapPortalSetting
{
    public MapPortalSettingItem[] settingItem = Array.Empty<MapPortalSettingItem>();
}

/// <summary>One teleport destination: its name, icon, the party power shown beside it, and the key of its unlock flag.</summary>
public sealed class MapPortalSettingItem
{
    public string name = string.Empty;
    public Sprite? icon;
    public int powner;
    public string saveKey = string.Empty;
}

/// <summary>A placed portal, as the portal list records it.</summary>
public sealed record PortalData(System.Numerics.Vector3 pos, PortalType portal);
