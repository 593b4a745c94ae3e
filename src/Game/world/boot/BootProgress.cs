using Engine;

/// <summary>
/// The loading progress that start-up reports (0 to 1). It stands in for the screen framework's progress
/// call until that framework is built; the loading screen stand-in shows it.
/// </summary>
public static class BootProgress
{
    public static float Value { get; private set; }

    static BootProgress() => Runtime.Resetting += () => Value = 0f;

    public static void Update(float value) => Value = value;
}
