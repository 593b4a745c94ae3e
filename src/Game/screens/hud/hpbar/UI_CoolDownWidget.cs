using Engine;

/// <summary>
/// The revive bars over fallen heroes on screen, filling over the revive time. While a dungeon runs or
/// revives are off the bars keep their last state.
/// </summary>
public sealed class UI_CoolDownWidget : BarGroupBase<CoolDownUIItem>
{
    protected override CoolDownUIItem NewBar(SceneObject bar) => new(bar, this);

    protected override void LateUpdate()
    {
        if (DungeonManager.inDungeon || H_HeroManager.NotRevive) return;
        instanceCache.Clear();
        UnitManager.GetSkillTargetScreen(HGameManager.worldMinPoint, HGameManager.worldMaxPoint, UI_HpbarGroud.HeroUnits, unitList, withdead: true, dead: true);
        foreach (var unit in unitList) instanceCache[unit.instanceID] = unit;
        Refresh();
    }
}
