using System.Numerics;
using Engine;

/// <summary>
/// The map scenes, built in code and registered by scene name, and the navigation template of each map.
/// The prologue map 1999 also carries the prologue's scene script.
/// </summary>
public static class MapScenes
{
    public const int PrologueMapId = 1999;
    public const int MainMapId = 1;

    public static void Register()
    {
        SceneManager.RegisterBuilder("Map_" + PrologueMapId, _ => BuildPrologue());
        SceneManager.RegisterBuilder("Map_" + MainMapId, _ => BuildMainMap());
        MapNavigation.RegisterTemplate(PrologueMapId);
        MapNavigation.RegisterTemplate(MainMapId);
        PrologueScene.RegisterTemplates();
        DungeonStageScenes.Register();
    }

    private static void BuildPrologue()
    {
        MapSceneBuilder.Build(PrologueScene.GuideStart, PrologueScene.Start);
        PrologueScene.Build();
    }

    private static void BuildMainMap()
    {
        MapSceneBuilder.Build(new Vector2(0f, 7f), new Vector2(0f, 8f));
        Map1Layout.Build();
    }
}
