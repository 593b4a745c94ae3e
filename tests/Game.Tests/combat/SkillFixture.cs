/*
 * Fills the shared configuration tables with rows made in code, so that a test can cast skills
 * without any shipped data. A test first stores its rows with Skills, Extensions, Bullets or
 * Summons, and only then calls Slots, since Slots installs the attack row that Skills stores. A
 * row lands under its own id in a table reached through HConfigManager, and the managers are
 * initialised again after their rows are in.
 */
namespace Game.Tests.Combat;

/// <summary>Skill, extension, projectile and summon rows put into their tables, and units given skill slots.</summary>
internal static class SkillFixture
{
    /// <summary>
    /// Skills stores a row under this id and Slots installs it, so both must use the same number.
    /// </summary>
    public const int AttackRow = 900;

    public static SkillDataItem Skill(int id, string script = "HitSkill", float cd = 0f, int cdtype = 1, int multiplier = 100,
        int targetType = 0, int count = 1, float p1 = 0f, float p2 = 0f, float p3 = 0f, string? param = null, int skillEx = 0) => new()
    {
        id = id,
        skillScript = script,
        cd = cd,
        cdtype = cdtype,
        hitMultiplier = multiplier,
        targetUnitType = targetType,
        targetUnitCount = count,
        param_1 = p1,
        param_2 = p2,
        param_3 = p3,
        param_Str = param,
        skillEx = skillEx,
    };

    public static void Skills(params SkillDataItem[] rows)
    {
        var table = HConfigManager.GetDataConllection<SkillDataCollection>("Skill")!;
        foreach (var row in rows) table.SetData(row.id, row);
        // The attack row is stored even when no skill rows are passed, so a bare Skills() is
        // enough before fighters need an attack.
        CombatFixture.Attacks(new AttackConfigItem { id = AttackRow, cd = 1f, hitMultiplier = 100 });
    }

    public static void Extensions(params SkillExDataItem[] rows)
    {
        var table = HConfigManager.GetDataConllection<SkillExDataCollection>("SkillEx")!;
        foreach (var row in rows) table.SetData(row.id, row);
        // Runs after the loop, so that what Init reads from the table includes the new rows.
        SkillExManager.Init();
    }

    public static void Bullets(params BulletConfigItem[] rows)
    {
        var table = HConfigManager.GetDataConllection<BulletDataCollection>("Bullet")!;
        foreach (var row in rows) table.SetData(row.id, row);
        AttackCore.Init();
        GameTools.Init();
        BulletManager.Init();
    }

    public static void Summons(params SkillSummonDataItem[] rows)
    {
        var table = HConfigManager.GetDataConllection<SkillSummonDataCollection>("SkillSummon")!;
        foreach (var row in rows) table.SetData(row.id, row);
        GameTools.Init();
        SkillSummonManager.Init();
    }

    /// <summary>Gives a unit its normal attack and its two skill slots.</summary>
    public static SkillCom Slots(SkillTargetUnit unit, int skill1, int skill2)
    {
        unit.InstallAttackID(AttackRow);
        var com = new SkillCom();
        com.Init(unit);
        unit.skillCom = com;
        // An id of 0 leaves the slot without a usable skill: it then reports itself as still
        // cooling down.
        com.InstallSkill_1(skill1);
        com.InstallSkill_2(skill2);
        return com;
    }
}
