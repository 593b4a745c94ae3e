/// <summary>A screen building opens a screen; a production site also collects its resource.</summary>
public enum WorldBuildingItemType
{
    eUI = 0,
    eResSite = 1,
}
