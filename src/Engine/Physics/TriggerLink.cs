namespace Engine.Physics;

/// <summary>An entry of a collider's pair list: the pair's id and the sweep id of the collider at its other end.</summary>
internal readonly record struct TriggerLink(int Pair, int Partner);
