/*
 * Holds one hero's numbers and converts them to and from members of a JSON object. Member names
 * come from the field names, so renaming a field makes ReadMember reject that member in existing
 * saves, leaving the field at its prior value.
 */
using System.Text.Json;

/// <summary>One hero's saved state.</summary>
public class HeroInfoState : ISaveJsonObject
{
    public int id;

    /// <summary>Level; 0 while the hero is not owned.</summary>
    public int lv;

    /// <summary>Shard count.</summary>
    public int tc;

    public HeroInfoState()
    {
    }

    public HeroInfoState(int id, int lv, int tc)
    {
        this.id = id;
        this.lv = lv;
        this.tc = tc;
    }

    public void WriteMembers(SaveJsonWriter writer)
    {
        writer.Member(nameof(id), id);
        writer.Member(nameof(lv), lv);
        writer.Member(nameof(tc), tc);
    }

    public bool ReadMember(string name, ref Utf8JsonReader reader)
    {
        switch (name)
        {
            case nameof(id): id = SaveJsonReader.Int(ref reader); return true;
            case nameof(lv): lv = SaveJsonReader.Int(ref reader); return true;
            case nameof(tc): tc = SaveJsonReader.Int(ref reader); return true;
            // The reader has not been advanced here, so the unknown member's value is still
            // unread.
            default: return false;
        }
    }
}
