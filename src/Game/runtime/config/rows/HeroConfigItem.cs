using HConfig;

/// <summary>A row of "Hero".</summary>
public class HeroConfigItem : ConfigDataBase
{
    public int atk;
    public int hp;
    public float atkup;
    public float hpup;
    public float atkrange;
    public int atkid;
    public int skid_1;
    public int skid_1v2;
    public int skid_1v3;
    public int skid_2;
    public int skid_2v2;
    public int skid_2v3;
    public int critratio;
    public int dodgetate;
    public float movespeed;
    public int quality;
    public int herotype;
    public string? prefab;
    public string? icon;
    public string? stand;
    public int sortid;

    /// <summary>Pub weight: 1 when the table has no such column, 0 when its cell is empty.</summary>
    public int weight = 1;
}
