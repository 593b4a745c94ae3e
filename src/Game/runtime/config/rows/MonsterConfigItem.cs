/*
 * Holds one monster row's cell values as plain public fields. It has no methods, so nothing here
 * checks or derives a number, and a text field nobody fills stays null.
 */
using HConfig;

/// <summary>A row of "Monster".</summary>
public class MonsterConfigItem : ConfigDataBase
{
    public int atk;
    public int hp;
    public int atkup;
    public int hpup;
    public int critratio;
    public int dodgetate;
    public int atkid;
    public float movespeed;
    public float atkrange;
    public int monsterType;
    public string? prefab;
    public int skillid1;
    public int skillid2;
    public int fixedID;
    public int randomID;
    public int treasure;
    public int powerUp;
    public int powerMin;
    public int exp;
    public int expLevel;
    public string? material;
}
