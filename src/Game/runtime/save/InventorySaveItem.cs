using System.Text.Json;

/// <summary>
/// One inventory slot. The slot number is the slot's key in the file, not a member of the slot
/// object; the record restores <see cref="Index"/> from the key when it is read.
/// </summary>
public class InventorySaveItem : ISaveJsonObject
{
    /// <summary>Item id; 0 when the slot holds nothing.</summary>
    public int i;

    /// <summary>Count.</summary>
    public int c;

    private int index;

    public int Index
    {
        get => index;
        set => index = value;
    }

    public virtual void WriteMembers(SaveJsonWriter writer)
    {
        writer.Member(nameof(i), i);
        writer.Member(nameof(c), c);
    }

    public virtual bool ReadMember(string name, ref Utf8JsonReader reader)
    {
        switch (name)
        {
            case nameof(i): i = SaveJsonReader.Int(ref reader); return true;
            case nameof(c): c = SaveJsonReader.Int(ref reader); return true;
            case nameof(Index): index = SaveJsonReader.Int(ref reader); return true;
            default: return false;
        }
    }
}
