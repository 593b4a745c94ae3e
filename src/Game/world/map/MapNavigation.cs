using Engine;
using Engine.Navigation;

/// <summary>
/// The component of a map's navigation template ("Map/Nav_" + id): when the template is placed, it bakes
/// the walkable grid from the scene's painted map, and the grid lives as long as the placed object.
/// </summary>
public sealed class MapNavigation : Behaviour
{
    public const string PathPrefix = "Map/Nav_";

    protected override void Awake()
    {
        var surface = GetComponent<NavSurface>() ?? SceneObject.AddComponent<NavSurface>();
        var build = SceneObject.FindFirstOfType<MapBuild>();
        if (build is null)
        {
            Log.Warning("Navigation template placed in a scene without a map builder", this);
            return;
        }
        surface.Grid = build.BuildNavGrid();
    }

    /// <summary>Registers the navigation template of a map.</summary>
    public static void RegisterTemplate(int mapId) =>
        Assets.RegisterTemplate(PathPrefix + mapId.ToString(System.Globalization.CultureInfo.InvariantCulture), () =>
        {
            var nav = new SceneObject("Nav_" + mapId.ToString(System.Globalization.CultureInfo.InvariantCulture));
            nav.AddComponent<NavSurface>();
            nav.AddComponent<MapNavigation>();
            return nav;
        });
}
