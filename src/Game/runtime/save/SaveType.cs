/// <summary>Selects one of the five save records and its file.</summary>
public enum SaveType
{
    eDefault = 0,
    eGameInfo = 1,
    eHeroInfo = 2,
    eInventoryInfo = 3,
    eEquipInfo = 4,
    eQuestInfo = 5,
}
