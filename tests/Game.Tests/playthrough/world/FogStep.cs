using System.Numerics;
using Engine;

namespace Game.Tests.Playthrough.World;

/// <summary>The first fog: the party hunts in the meadows until the player has its level, walks to the north meadow's unlock point and pays its bar.</summary>
public static class FogStep
{
    public const string Key = "Fog1";
    private const int Level = 2;
    private static readonly Vector2 Stand = new(5f, 16.8f);

    public static readonly PlayStep Step = new("lift the first fog", Play, CheckSaves);

    private static MagicareaItem UnlockPoint =>
        SceneObject.FindAllOfType<MagicareaItem>(includeInactive: true).Single(point => point.fogIsoArea?.key == Key);

    private static void Play(PlayDriver d)
    {
        d.HuntForLevel(Level);
        d.PayAt(UnlockPoint, WorldHand.Unlocked(Key), "the north meadow's unlock point", Stand);
        d.Until(() => IsoAreaManager.FindFogArea(new Vector3(0f, 22f, 0f)) is null, 10f, "the fog over the north meadow gone");
    }

    private static void CheckSaves(PlayDriver d)
    {
        var saves = d.Saves;
        Assert.Equal(1, saves.QuestInt(Key));
        Assert.Equal(0, saves.QuestInt(BuildingPayment.RemainKey(Key, 1), -1));
    }
}
