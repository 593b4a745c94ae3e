using HConfig;

/// <summary>A row of "Attack": a unit's normal attack.</summary>
public class AttackConfigItem : ConfigDataBase
{
    public float cd;
    public int atktype;
    public int bulletid;
    public int hitEffect;
    public int hitMultiplier;
    public int buffid;
    public int param_1;
    public int param_2;
}
