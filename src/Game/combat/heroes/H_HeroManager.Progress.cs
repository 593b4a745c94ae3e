using System.Globalization;
using Engine;

// Hero progress: shards, levels and the derived figures the hero screens and the player's power show.
public sealed partial class H_HeroManager
{
    public const string NewHeroView = "UI_NewHeroPopup";
    public const string BonfireShownKey = "vq_isShowBonfire";
    public const int BonfireHeroCount = 5;
    public const int PrologueHeroMax = 10;
    private const int HeroToastType = 3;

    /// <summary>Usable party slots: 10 in the prologue, otherwise the default plus the slots won by training, at most 12.</summary>
    public int heroMaxCount => Math.Min(SlotCount, s.overideHeroMax ? PrologueHeroMax : GameSetting.Instance.defaultHeroMax + TrainingManager.HeroCount);

    /// <summary>Reads the level table: one row per level after the header, with the shards, meat and player level to rise from it.</summary>
    public static void OnInit()
    {
        s.heroTcMaxDic = new Dictionary<int, int>();
        s.heroResMaxDic = new Dictionary<int, int>();
        s.heroUnlockDic = new Dictionary<int, int>();
        var text = GameSetting.Instance.HeroTcMaxText?.Text;
        if (string.IsNullOrEmpty(text)) return;
        var rows = HSerializationTool.LoadCSVLine(text);
        int last = 0;
        for (int i = 1; i < rows.Count; i++)
        {
            var cells = HSerializationTool.ToLine(rows[i]);
            if (cells.Count < 4
                || !int.TryParse(cells[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int level)
                || !int.TryParse(cells[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int shards)
                || !int.TryParse(cells[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out int meat)
                || !int.TryParse(cells[3], NumberStyles.Integer, CultureInfo.InvariantCulture, out int playerLevel))
            {
                DbgManager.LogError("英雄等级表第" + (i + 1).ToString(CultureInfo.InvariantCulture) + "行无法读取:" + rows[i]);
                continue;
            }
            s.heroTcMaxDic[level] = shards;
            s.heroResMaxDic[level] = meat;
            s.heroUnlockDic[level] = playerLevel;
            last = level;
        }
        if (s.Instance.IsAlive()) s.Instance.heroLevelMax = last;
    }

    public static int GetHeroTcMax(int level) => s.heroTcMaxDic.GetValueOrDefault(level);

    public static int GetHeroResMax(int level) => s.heroResMaxDic.GetValueOrDefault(level);

    public static int GetHeroUnlockLevel(int level) => s.heroUnlockDic.GetValueOrDefault(level);

    public static HeroInfoState GetHeroInfo(int heroID) => LoadState(heroID);

    /// <summary>The level a hero unit is installed with: the prologue's hook when set, else the saved level.</summary>
    public static int OverideHeroLv(HeroInfoState heroState) => s.overrideHeroLvCallBack?.Invoke(heroState) ?? heroState.lv;

    /// <summary>Adds shards; the first shards of a hero not owned yet unlock it at level 1 and put it in the first free usable slot.</summary>
    public static void AddHeroTc(int id, int v)
    {
        var state = LoadState(id);
        state.tc += v;
        if (state.lv == 0)
        {
            if (!s.LockNewHeroUI) UIHelper.ShowView(NewHeroView, id);
            state.lv = 1;
            HSave.SaveHeroState(id, state);
            int max = s.Instance.IsAlive() ? s.Instance.heroMaxCount : Math.Min(SlotCount, GameSetting.Instance.defaultHeroMax);
            for (int i = 0; i < max && i < s.heroGroup.Count; i++)
            {
                if (s.heroGroup[i] > 0) continue;
                s.heroGroup[i] = id;
                break;
            }
            RefreshHero();
            if (HGameManager.GuideEnd) MarkBonfire();
        }
        HSave.SaveHeroState(id, state);
        HSave.SaveSoon(SaveType.eHeroInfo);
        if (!s.LockNewHeroUI && GetHeroRow(id) is { } row)
            UI_CommonTipsView.ShowData(HeroToastType, GetHeroIcon(row), row.name ?? string.Empty,
                "+" + v.ToString(CultureInfo.InvariantCulture), InventoryManager.GetItemColor((QualityType)(row.quality - 1)));
    }

    /// <summary>
    /// One level-up when the shards and meat of the level's row are there. A level with no row, and the
    /// last level of the table, cannot be risen from. The screens and the heroes in play refresh either way.
    /// </summary>
    public static void LevelUp(int id)
    {
        var state = LoadState(id);
        if (CanRiseFrom(state.lv))
        {
            int need = GetHeroTcMax(state.lv);
            int meat = GetHeroResMax(state.lv);
            if (state.tc >= need && PlayerManager.Instance.meat >= meat)
            {
                InstantQuestManager.QuestChange(InstantQuestType.eHeroLevelUp, 1, -1);
                state.tc -= need;
                PlayerManager.Instance.SetMeat(PlayerManager.Instance.meat - meat, false, 2f, 0.8f);
                state.lv += 1;
                HSave.SaveHeroState(id, state);
                HSave.SaveSoon(SaveType.eGameInfo);
                HSave.SaveSoon(SaveType.eHeroInfo);
            }
        }
        CallHeroInfoUpdateEvent();
        UpdateAllHeroState();
    }

    /// <summary>A level has a row of the table and is below the table's last level.</summary>
    public static bool CanRiseFrom(int level)
    {
        if (!s.heroTcMaxDic.ContainsKey(level)) return false;
        int max = s.Instance.IsAlive() ? s.Instance.heroLevelMax : int.MaxValue;
        return level < max;
    }

    public static void CallHeroInfoUpdateEvent() => s.onHeroInfoChange.Invoke();

    /// <summary>The hit points shown for a row at a level, world buffs included.</summary>
    public static int GetHeroHp(HeroConfigItem heroConfigItem, int lv) =>
        HpFigure(heroConfigItem.hp, heroConfigItem.hpup, lv, W(heroConfigItem, PropertyType.eHp), W(heroConfigItem, PropertyType.eHpPtc));

    public static int GetHeroAtk(HeroConfigItem heroConfigItem, int lv) =>
        AttackFigure(heroConfigItem.atk, heroConfigItem.atkup, lv, W(heroConfigItem, PropertyType.eAtk), W(heroConfigItem, PropertyType.eAtkPtc),
            W(heroConfigItem, PropertyType.eDamage), W(heroConfigItem, PropertyType.eDamagePet));

    /// <summary>Hit points from the row's base and growth and the world-buff bonuses; the growth is truncated per level.</summary>
    public static int HpFigure(int hp, float hpup, int lv, int wHp, int wHpPtc)
    {
        float x = hp + wHp + (int)(hpup * lv);
        return (int)(x + wHpPtc / 100f * x);
    }

    /// <summary>Attack from the row's base and growth and the world-buff bonuses; the damage bonus counts only whole thousands of its cell.</summary>
    public static int AttackFigure(int atk, float atkup, int lv, int wAtk, int wAtkPtc, int wDamage, int wDamagePet)
    {
        float y = atk + wAtk + (int)(atkup * lv);
        return (int)(y + wAtkPtc / 100f * y) + wDamage + wDamage * (wDamagePet / 1000);
    }

    public static int GetHeroPower(int heroID, int lv)
    {
        var row = GetHeroRow(heroID);
        return row is null ? 0 : GetHeroHp(row, lv) + 4 * GetHeroAtk(row, lv);
    }

    public static int GetHeroSkill1Level(HeroConfigItem heroConfig, int level) => 1 + CountSkillSteps(heroConfig, level, 1);

    public static int GetHeroSkill2Level(HeroConfigItem heroConfig, int level) => CountSkillSteps(heroConfig, level, 2);

    public static Sprite? GetHeroIcon(HeroConfigItem heroConfigItem) =>
        HResourceHelper.GetSpriteSync("heroicon/" + (heroConfigItem.icon ?? string.Empty).Replace("icon/hero/", string.Empty));

    public static Sprite? GetHeroStand(HeroConfigItem heroConfigItem) =>
        HResourceHelper.GetSpriteSync("herostand/" + (heroConfigItem.stand ?? string.Empty).Replace("images/hero/", string.Empty));

    public static Sprite? GetSkillIcon(SkillDataItem skillDataItem) =>
        HResourceHelper.GetSpriteSync("skillicon/" + (skillDataItem.icon ?? string.Empty).Replace("images/skill/", string.Empty));

    private static int W(HeroConfigItem row, PropertyType p) => WorldBuffManager.GetProperty(row, p);

    /// <summary>The skill steps of the hero type's world buffs up to a level, for one slot.</summary>
    private static int CountSkillSteps(HeroConfigItem heroConfig, int level, int slot)
    {
        int count = 0;
        var steps = WorldBuffManager.GetWorldBuffDic(heroConfig);
        if (steps is null) return 0;
        foreach (var step in steps)
        {
            if (step.t1 > level) break;
            if (WorldBuffManager.GetWorldBuffDataItem(step.t2) is { } buff && (int)buff.buffType == 1 && buff.value == slot) count++;
        }
        return count;
    }

    /// <summary>
    /// Five owned heroes after the prologue mark the bonfire for its unlock animation; inside an area the
    /// game file also remembers that it has been shown.
    /// </summary>
    private static void MarkBonfire()
    {
        var table = HeroTable;
        if (table is null) return;
        int owned = 0;
        foreach (var row in table.GetAllData())
            if (LoadState(row.id).lv >= 1) owned++;
        if (owned < BonfireHeroCount || HSave.LoadInt(BonfireShownKey, 0, SaveType.eGameInfo) == 1) return;
        if (GridManager.lastIsoArea is not null)
        {
            HSave.SaveInt(BonfireShownKey, 1, SaveType.eGameInfo);
            HSave.SaveSoon(SaveType.eGameInfo);
        }
        GuideManager.guideDic[SystemType.Bonfire] = true;
    }
}
