using System.Numerics;
using Engine;

/// <summary>
/// The scenes of the dungeon stages. Each is a bare hall painted by its map asset: the two start anchors
/// near the hall's lower corner, the building roots (left empty) and the spawner component, whose
/// monsters all stand within the grid window around the start, so that a stage is cleared only once
/// every one of them has fallen.
/// </summary>
public static class DungeonStageScenes
{
    public static readonly int[] StageMapIds = { 101, 102, 111, 112, 113, 121, 122, 123 };
    public static readonly Vector2 GuideStart = new(0f, 2f);
    public static readonly Vector2 Start = new(0f, 3f);

    public static void Register()
    {
        foreach (int id in StageMapIds)
        {
            SceneManager.RegisterBuilder("Map_" + id.ToString(System.Globalization.CultureInfo.InvariantCulture), _ => MapSceneBuilder.Build(GuideStart, Start));
            MapNavigation.RegisterTemplate(id);
        }
    }
}
