// The enumerations held in the cells of the progression and world tables (a cell holds the member's integer value).

public enum QualityType
{
    eWhite = 0,
    eBule = 1,
    ePurple = 2,
    eOrange = 3,
}

public enum InventoryType
{
    eRes = 0,
    eMap = 1,
    eEquip = 2,
}

public enum EquipType
{
    eWeapon = 0,
    eShield = 1,
    eCloak = 2,
    eHelmet = 3,
    eArmor = 4,
    eBoot = 5,
    eRing = 6,
    eGem = 7,
    eNone = 8,
}

public enum BuffTargetUnitType
{
    eAll = 0,
    eT1 = 1,
    eT2 = 2,
    eT3 = 3,
    eSelf = 4,
}

public enum DungeonType
{
    eNormalDungeon = 0,
}

public enum MainQuestType
{
    eKillMonster = 0,
    eGetResource = 1,
    eUnlockBuild = 2,
}

public enum MapType
{
    eMainMap = 0,
    eDungeon = 1,
}

public enum WorldBuffType
{
    eProperty = 0,
    eSkillUp = 1,
    eHeroMax = 2,
    ePortal = 3,
    eBonfire = 4,
}
