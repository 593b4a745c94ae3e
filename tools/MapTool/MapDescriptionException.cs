namespace MapTool;

/// <summary>A map description that cannot be turned into an asset.</summary>
public sealed class MapDescriptionException(string message) : Exception(message);
