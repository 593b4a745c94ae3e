using Game.Tests.Playthrough.World;

namespace Game.Tests.Playthrough;

/// <summary>The wider world on map 1, after the first quests: each step played by pointer and joystick, then its saves checked on disk.</summary>
public static class WorldSteps
{
    public static readonly PlayStep[] All =
    [
        StockStep.Step,
        FogStep.Step,
        SiteStep.Step,
        TreasureStep.Step,
        DungeonStep.Step,
        CampStep.Step,
        ReviveStep.Step,
        TeleportStep.Step,
    ];
}
