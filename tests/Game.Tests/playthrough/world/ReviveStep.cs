using System.Numerics;
using Engine;
using Engine.UI;
using H_UIFramework;

namespace Game.Tests.Playthrough.World;

/// <summary>
/// A revive by the advert: the party pushes on in the north meadow without resting until it falls, takes the
/// revive offer's advert button, sits through the placeholder advert, closes it and stands again.
/// </summary>
public static class ReviveStep
{
    private static readonly Vector2[] NorthRoam = [new(6f, 21f), new(2f, 24f), new(-2f, 22f), new(8f, 24f)];

    public static readonly PlayStep Step = new("revive the fallen party by the advert", Play, CheckSaves);

    private static int _advertsBefore, _diamondsBefore;

    private static void Play(PlayDriver d)
    {
        _advertsBefore = Preferences.GetInt(AdsManager.TotalAdvShowKey);
        d.EnterNorthMeadow();
        d.Hunt(() => FieldMoves.Fallen, "the party fallen", 1800f, (_, at) => WorldHand.NorthMeadow(WorldHand.Block(at)), NorthRoam, restBelow: 0f);
        Assert.True(UIHelper.IsShow(UI_ReviveManager.ViewName), "the party fell with no revive left");
        _diamondsBefore = PlayerManager.Instance.diamond;
        int revivesLeft = H_HeroManager.reviveCount;
        d.ReviveByAdvert();
        Assert.Equal(revivesLeft - 1, H_HeroManager.reviveCount);
        d.Rest();
    }

    private static void CheckSaves(PlayDriver d)
    {
        var saves = d.Saves;
        Assert.Equal(_diamondsBefore, saves.GameInt(PlayerManager.DiamondKey));
        // The preferences file beside the saves counts the rewarded adverts shown: {"key": {"i": count}}.
        using var prefs = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(d.DataDir, Preferences.FileName)));
        Assert.Equal(_advertsBefore + 1, prefs.RootElement.GetProperty(AdsManager.TotalAdvShowKey).GetProperty("i").GetInt32());
    }
}
