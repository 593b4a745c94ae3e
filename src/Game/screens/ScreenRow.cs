using Engine;

/// <summary>
/// One screen of the game: its manager and view classes, its name, the layer key its view is placed
/// under, and the template its view is made from (registered under <see cref="TemplatePath"/>).
/// </summary>
public sealed record ScreenRow(Type Manager, Type View, string Name, int Layer, string TemplatePath, Func<SceneObject> Build);
