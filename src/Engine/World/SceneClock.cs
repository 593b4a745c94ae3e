namespace Engine.World;

/// <summary>
/// Scaled seconds since the active scene was loaded: the clock of time-based shader parameters such
/// as a unit's flash start. The origin is taken when a new active scene is first seen.
/// </summary>
public static class SceneClock
{
    private static Scene? s_scene;
    private static double s_origin;

    public static float Now
    {
        get
        {
            var scene = SceneManager.ActiveScene;
            if (!ReferenceEquals(scene, s_scene))
            {
                s_scene = scene;
                s_origin = Time.TimeSinceStart;
            }
            return (float)(Time.TimeSinceStart - s_origin);
        }
    }
}
