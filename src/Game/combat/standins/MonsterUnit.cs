using Engine;

/// <summary>A monster on the map: a fighting unit of side 1 that may stand inside a locked fog area.</summary>
public class MonsterUnit : SkillTargetUnit
{
    public bool InFogArea;

    public override void Init(SceneObject _owner)
    {
        unitType = 1;
        targetUnitType = 0;
        base.Init(_owner);
    }
}
