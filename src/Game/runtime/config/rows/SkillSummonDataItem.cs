/*
 * Holds one summon row's cell values as plain public fields. Unlike a skill row, it has no list to
 * build first: its parameters are six separate floats.
 */
using HConfig;

/// <summary>A row of "SkillSummon".</summary>
public class SkillSummonDataItem : ConfigDataBase
{
    public string? prefab;
    public int bornType;
    public int hitType;
    public int hitMultiplier;
    public int buffid;
    public int triggereffect;
    public int hiteffect;
    public int maxCount;
    public float radius;
    public float duration;
    public float interval;
    public string? script;
    public float param_1;
    public float param_2;
    public float param_3;
    public float param_4;
    public float param_5;
    public float param_6;
}
