namespace HConfig;

/// <summary>The base of every table row: its id (at least 1 in a table) and its name (absent when the table has no such column).</summary>
public class ConfigDataBase
{
    public int id;
    public string? name;
}
