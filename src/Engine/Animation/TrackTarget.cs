namespace Engine.Animation;

/// <summary>
/// What a track animates: the object at <see cref="Path"/> below the animated object ("" is the object
/// itself, "Body/Shadow" a grandchild), the component there (of <see cref="ComponentType"/>, or else the
/// first one that has the property), and the property. A float track may name one part of a vector or
/// colour property: "LocalPosition.Y", "LocalScale.X", "Color.A".
/// </summary>
public readonly record struct TrackTarget(string Path, string Property, Type? ComponentType = null);
