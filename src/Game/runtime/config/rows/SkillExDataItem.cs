using HConfig;

/// <summary>A row of "SkillEx": a skill extension, by class name or as a "group" of other extensions.</summary>
public class SkillExDataItem : ConfigDataBase
{
    public string? script;
    public string? param_Str;
    public List<float>? paramList;

    /// <summary>Builds <see cref="paramList"/> from the comma list of floats in <see cref="param_Str"/>, once.</summary>
    public void Init() => paramList ??= ListCells.Floats("SkillEx", id, nameof(param_Str), param_Str);
}
