using Engine;

/// <summary>
/// The health bars of one kind of unit on screen: heroes (living only), or monsters of the grid window,
/// bosses or the others. A unit shows its bar for <see cref="GameSetting.hpbarDuration"/> seconds of
/// real time after it was last hit, so bars run out even while the game is paused.
/// </summary>
public sealed class UI_HpbarGroud : BarGroupBase<UnitHpBar>
{
    public const int BossMonsterType = 2;
    public const int HeroUnits = 0;
    public const int MonsterUnits = 1;

    /// <summary>0 heroes, 1 monsters.</summary>
    public int unitType;

    /// <summary>For monsters: only bosses when set, only the others when not.</summary>
    public bool boss;

    protected override UnitHpBar NewBar(SceneObject bar) => new(bar, this);

    protected override void LateUpdate()
    {
        instanceCache.Clear();
        bool heroes = unitType == HeroUnits;
        UnitManager.GetSkillTargetScreen(HGameManager.worldMinPoint, HGameManager.worldMaxPoint, unitType, unitList, withdead: heroes, dead: false);
        float now = Time.RealtimeSinceStartup;
        float duration = GameSetting.Instance.hpbarDuration;
        foreach (var unit in unitList)
            if (now - unit.lastShowTime < duration && (heroes || IsBoss(unit) == boss))
                instanceCache[unit.instanceID] = unit;
        Refresh();
    }

    private static bool IsBoss(SkillTargetUnit unit) => unit is MonsterUnit { configItem.monsterType: BossMonsterType };
}
