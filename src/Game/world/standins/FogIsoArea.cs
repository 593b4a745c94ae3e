/// <summary>A still-locked fog area as the monsters and resource units see it: it records who stands inside until it is lifted.</summary>
public class FogIsoArea : IsoArea
{
    public readonly List<MonsterUnit> units = new();
    public readonly List<ResUnit> resUnits = new();

    public void AddMonster(MonsterUnit unit) => units.Add(unit);

    public void AddResUnit(ResUnit unit) => resUnits.Add(unit);
}
