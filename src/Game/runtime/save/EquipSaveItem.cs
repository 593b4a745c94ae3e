/*
 * Adds eleven integers to the JSON form of an inventory slot. Writing and reading both deal with
 * these members here and leave the rest to the base class. The field names are the JSON keys, so
 * renaming a field changes the stored format, and a new field needs a line in both methods.
 */
using System.Text.Json;

/// <summary>One equipment slot: an inventory slot with the equipment's level and attribute fields, stored unchanged.</summary>
public class EquipSaveItem : InventorySaveItem
{
    public int lo;
    public int jd;
    public int lv;
    public int mi;
    public int mv;
    public int i1;
    public int v1;
    public int i2;
    public int v2;
    public int i3;
    public int v3;

    public override void WriteMembers(SaveJsonWriter writer)
    {
        writer.Member(nameof(lo), lo);
        writer.Member(nameof(jd), jd);
        writer.Member(nameof(lv), lv);
        writer.Member(nameof(mi), mi);
        writer.Member(nameof(mv), mv);
        writer.Member(nameof(i1), i1);
        writer.Member(nameof(v1), v1);
        writer.Member(nameof(i2), i2);
        writer.Member(nameof(v2), v2);
        writer.Member(nameof(i3), i3);
        writer.Member(nameof(v3), v3);
        base.WriteMembers(writer);
    }

    /// <summary>
    /// Returns true once the member's value has been read. The reader is a struct passed by
    /// reference, so the caller sees how far it has advanced. A member absent from the JSON never
    /// gets here and its field keeps its value, 0 in a new object.
    /// </summary>
    public override bool ReadMember(string name, ref Utf8JsonReader reader)
    {
        switch (name)
        {
            case nameof(lo): lo = SaveJsonReader.Int(ref reader); return true;
            case nameof(jd): jd = SaveJsonReader.Int(ref reader); return true;
            case nameof(lv): lv = SaveJsonReader.Int(ref reader); return true;
            case nameof(mi): mi = SaveJsonReader.Int(ref reader); return true;
            case nameof(mv): mv = SaveJsonReader.Int(ref reader); return true;
            case nameof(i1): i1 = SaveJsonReader.Int(ref reader); return true;
            case nameof(v1): v1 = SaveJsonReader.Int(ref reader); return true;
            case nameof(i2): i2 = SaveJsonReader.Int(ref reader); return true;
            case nameof(v2): v2 = SaveJsonReader.Int(ref reader); return true;
            case nameof(i3): i3 = SaveJsonReader.Int(ref reader); return true;
            case nameof(v3): v3 = SaveJsonReader.Int(ref reader); return true;
            // Names not handled here go to the base class, whose answer is returned unchanged.
            default: return base.ReadMember(name, ref reader);
        }
    }
}
