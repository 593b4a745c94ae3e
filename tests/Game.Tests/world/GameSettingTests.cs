/*
 * Checks the game's settings record in two states, as constructed in code and as loaded from the
 * shipped content, and the advert switch derived from it. The two states differ on purpose in
 * places: the camera size is 11 by default and 10 in the shipped record.
 */
using Engine;

namespace Game.Tests.World;

public sealed class GameSettingTests : GameTest
{
    [Fact]
    public void A_new_record_has_the_documented_defaults()
    {
        var setting = new GameSetting();
        Assert.Equal(1800, setting.UpdatePoolTimer);
        Assert.Equal(25, setting.TreasureBoxMax);
        Assert.Equal(11f, setting.GameCameraSize);
        Assert.Equal(20f, setting.heroReviveTime);
        Assert.Equal(10f, setting.hpbarDuration);
        Assert.Equal(2f, setting.worldTalkUIShowTime);
        Assert.Equal((2, 50, 2), (setting.BurnClearRadius, setting.BurnClearMultiplier, setting.BleedClearHitHpMultiplier));
        foreach (var curve in new[] { setting.openSizeCurve, setting.closeSizeCurve, setting.openAlphaCurve, setting.closeAlphaCurve })
        {
            Assert.Equal(0f, curve.Evaluate(0f), 4);
            Assert.Equal(1f, curve.Evaluate(1f), 4);
            // A straight line would give exactly 0.5 here, so each curve has to rise faster in its
            // first half.
            Assert.True(curve.Evaluate(0.5f) > 0.5f);
        }
    }

    [Fact]
    public void The_shipped_record_loads_cleanly_with_no_divisor_left_at_zero()
    {
        // The record is fetched before the log is counted, so that anything its loading reports is
        // included.
        var setting = GameSetting.Instance;
        Assert.Equal(0, Errors);
        Assert.Equal(0, Logged.Count(l => l.Level == LogLevel.Warning));
        Assert.Equal(0.5f, setting.IsoW);
        Assert.Equal(0.25f, setting.IsoH);
        Assert.Equal(10f, setting.GameCameraSize);
        Assert.Equal(3, setting.ReviveCount);
        Assert.Equal(ResType.eDiamond, setting.gachaRefreshResType);
        Assert.NotNull(setting.FogTile);
        Assert.NotNull(setting.AxSprite);
        Assert.NotNull(setting.HeroTcMaxText);
        Assert.NotNull(setting.worldTalkAsset);
        // A zero in either of these durations would break a division, so the shipped values must
        // be positive.
        Assert.True(setting.GameCampDuration > 0f && setting.ReviveUICD > 0f);
    }

    [Fact]
    public void Adverts_are_on_only_when_switched_on_and_not_switched_off()
    {
        GameSetting.Instance.OpenAds = true;
        // With both flags set, the closing flag wins; clearing it alone turns adverts on.
        GameSetting.Instance._closeAds = true;
        Assert.False(GameCore.OpenAds);
        GameSetting.Instance._closeAds = false;
        Assert.True(GameCore.OpenAds);
    }
}
