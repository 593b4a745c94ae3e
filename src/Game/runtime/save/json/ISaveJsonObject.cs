using System.Text.Json;

/// <summary>An object of a save file that writes its own members and reads them back by name.</summary>
public interface ISaveJsonObject
{
    void WriteMembers(SaveJsonWriter writer);

    /// <summary>Reads the value of a member this object has, with the reader on that value; false for a member it does not have.</summary>
    bool ReadMember(string name, ref Utf8JsonReader reader);
}
