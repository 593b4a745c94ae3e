using Engine;

/// <summary>One monster a build point keeps alive: its row, level and point, and the monster (with its life) last built there.</summary>
public class MonsterBuildItem
{
    public int id;
    public int lv;
    public SceneObject? point;
    public float cd;
    public MonsterUnit? unit;
    public bool builded;
    public bool dead;

    /// <summary>The life of <see cref="unit"/> when this item built it.</summary>
    public int unitGeneration;

    /// <summary>
    /// The monster this item built is gone: dead, or recycled and reused by another builder (its life
    /// changed), which counts as dead here rather than as a living monster of this item.
    /// </summary>
    public bool UnitGone => unit is null || unit.isDead || unit.generation != unitGeneration;
}
