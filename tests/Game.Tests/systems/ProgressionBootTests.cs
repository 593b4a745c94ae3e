/*
 * Boots the game with GameBoot.Start on a data folder that holds a hand-written quest save, and
 * steps frames until HGameManager reports it is inited. The managers are then compared with the
 * shipped content, and the first step of each training track is bought. The save has to exist
 * before the start, and a frame has to pass before a file is read back.
 */
namespace Game.Tests.Systems;

/// <summary>The real start-up brings the progression managers up on the shipped tables and settings.</summary>
public sealed class ProgressionBootTests : GameTest
{
    public ProgressionBootTests() : base(1f / 30f) { }

    [Fact]
    public void After_start_up_the_pub_quests_training_and_world_buffs_run_on_the_shipped_content()
    {
        // A player past the prologue: a new game writes nothing until its prologue ends.
        Directory.CreateDirectory(DataDir);
        File.WriteAllText(Path.Combine(DataDir, "Save_QuestInfo.save"), """{"StringDic":{},"IntDic":{},"FloatDic":{},"BoolDic":{"GuideEnd":true}}""");
        GameBoot.Start();
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // The pattern also covers an Instance that is still null. The 60 second limit turns a
        // start-up that hangs into a failed assert.
        while (HGameManager.Instance is not { inited: true } && clock.Elapsed < TimeSpan.FromSeconds(60))
        {
            Host.Step();
            Thread.Sleep(1);
        }
        Assert.True(HGameManager.Instance.inited, "start-up never finished");
        // One more frame lets the counts made during start-up reach the file read below.
        Host.Step();

        Assert.Equal((1, 1), (InstantQuestManager.GetQuestInfo(1)!.count, InstantQuestManager.GetQuestInfo(51)!.count));
        Assert.Contains("\"qCount1\":1", File.ReadAllText(Path.Combine(DataDir, "Save_QuestInfo.save")));
        Assert.Equal((1, "1101"), (MainQuestManager.id, MainQuestManager.targetId));
        // rightIndex_UI is the left-track index beside which the next right step stands: 2, the
        // last of the three level 1 steps.
        Assert.Equal((45, 7, 2), (TrainingManager.left.Count, TrainingManager.right.Count, TrainingManager.rightIndex_UI));
        Assert.Equal(new[] { 1, 2, 3, 4 }, GachaManager.heroPool.Keys.Order());
        Assert.Equal(4, GachaManager.gachaSetting.weights.Count);
        Assert.Equal(((int)ResType.eCoin, 100), (GachaManager.gachaRes.resType, GachaManager.gachaRes.count));
        var lead = HConfigManager.GetDataConllection<HeroDataCollection>("Hero")!.GetData(GameSetting.Instance.defaultHeroID)!;
        Assert.NotNull(WorldBuffManager.GetWorldBuffDic(lead));
        Assert.Equal(0, Errors);

        // The training screen's road: count, test the cost, unlock, pay; the hero figures and the party limit follow.
        int attack = H_HeroManager.GetHeroAtk(lead, 1);
        int slots = H_HeroManager.Instance!.heroMaxCount;
        var player = PlayerManager.Instance;
        // 10 ore and 300 coins are exactly the two costs, so both holdings end at 0.
        player.AddRes(ResType.eOre, 10);
        player.AddRes(ResType.eCoin, 300);
        // The unlock methods charge nothing themselves, so the caller tests the cost before and
        // pays after. The cast gives the method groups in the array a delegate type.
        foreach (var (step, unlock) in new[] { (TrainingManager.left[0], (Action)TrainingManager.UnlockLeft), (TrainingManager.right[0], TrainingManager.UnlockRight) })
        {
            Assert.True(player.GetCount_ItemAndRes(step.resType) >= step.resCount);
            unlock();
            player.AddResCount(step.resType, -step.resCount, false);
        }
        Assert.Equal(attack + 3, H_HeroManager.GetHeroAtk(lead, 1));
        Assert.Equal(slots + 1, H_HeroManager.Instance.heroMaxCount);
        Assert.Equal((0, 0), (player.GetResCount(ResType.eOre), player.GetResCount(ResType.eCoin)));
        Host.Step();
        string game = File.ReadAllText(Path.Combine(DataDir, "Save_GameInfo.save"));
        Assert.Contains("\"Train_L\":1", game);
        Assert.Contains("\"Train_R\":1", game);
        Assert.Contains("\"OreCount\":0", game);
    }
}
