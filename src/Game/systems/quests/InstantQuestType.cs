/// <summary>The actions that daily and weekly quests count.</summary>
public enum InstantQuestType
{
    eUsePup = 0,
    eGetResource = 1,
    eEnterDungeon = 2,
    eKillMonster = 3,
    eOpenRewardBox = 4,
    eCampUsed = 5,
    eHeroLevelUp = 6,
    eTrainingLevelUp = 7,
    eRefreshPup = 8,
    eTowerFight = 9,
    eLoginGame = 10,
    eDungeonMonster = 11,
}
