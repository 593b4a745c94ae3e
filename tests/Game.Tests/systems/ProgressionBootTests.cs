namespace Game.Tests.Systems;

/// <summary>The real start-up brings the progression managers up on the shipped tables and settings.</summary>
public sealed class ProgressionBootTests : GameTest
{
    public ProgressionBootTests() : base(1f / 30f) { }

    [Fact]
    public void After_start_up_the_pub_quests_training_and_world_buffs_run_on_the_shipped_content()
    {
        GameBoot.Start();
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (HGameManager.Instance is not { inited: true } && clock.Elapsed < TimeSpan.FromSeconds(60))
        {
            Host.Step();
            Thread.Sleep(1);
        }
        Assert.True(HGameManager.Instance.inited, "start-up never finished");
        Host.Step();

        Assert.Equal((1, 1), (InstantQuestManager.GetQuestInfo(1)!.count, InstantQuestManager.GetQuestInfo(51)!.count));
        Assert.Contains("\"qCount1\":1", File.ReadAllText(Path.Combine(DataDir, "Save_QuestInfo.save")));
        Assert.Equal((1, "1101"), (MainQuestManager.id, MainQuestManager.targetId));
        Assert.Equal((45, 7, 2), (TrainingManager.left.Count, TrainingManager.right.Count, TrainingManager.rightIndex_UI));
        Assert.Equal(new[] { 1, 2, 3, 4 }, GachaManager.heroPool.Keys.Order());
        Assert.Equal(4, GachaManager.gachaSetting.weights.Count);
        Assert.Equal(((int)ResType.eCoin, 100), (GachaManager.gachaRes.resType, GachaManager.gachaRes.count));
        var lead = HConfigManager.GetDataConllection<HeroDataCollection>("Hero")!.GetData(GameSetting.Instance.defaultHeroID)!;
        Assert.NotNull(WorldBuffManager.GetWorldBuffDic(lead));
        Assert.Equal(0, Errors);
    }
}
