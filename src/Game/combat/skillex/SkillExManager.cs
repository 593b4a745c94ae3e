/*
 * Turns rows of the "SkillEx" table into extension objects on a skill. Init has to run first,
 * since InstallSkillEx returns silently while no table is loaded. A plain row goes straight to
 * InstallSkillEx_Pr, while a group row sends each listed id there. A runtime reset replaces the
 * state holding the table, so Init is needed again afterwards.
 */
using System.Globalization;
using HConfig;

/// <summary>Keeps table "SkillEx" and installs a skill's extension row, or each row of an extension group, on the skill's behaviour.</summary>
public static class SkillExManager
{
    public const string TableKey = "SkillEx";
    private const string GroupScript = "group";

    private sealed class State
    {
        public SkillExDataCollection? dataCollection;
    }

    private static State s = new();

    static SkillExManager() => Engine.Runtime.Resetting += () => s = new State();

    public static SkillExDataCollection? dataCollection => s.dataCollection;

    public static void Init()
    {
        s.dataCollection = HConfigManager.GetDataConllection<SkillExDataCollection>(TableKey);
        ManagerInitLog.Record(nameof(SkillExManager));
    }

    public static void InstallSkillEx(SkillInstanceBase skillInstance, int id)
    {
        if (id <= 0 || s.dataCollection?.GetData(id) is not { } row) return;
        if (!string.Equals(row.script, GroupScript, StringComparison.OrdinalIgnoreCase))
        {
            InstallSkillEx_Pr(skillInstance, id);
            return;
        }
        if (string.IsNullOrEmpty(row.param_Str))
        {
            DbgManager.LogWarning("SkillEx:" + id.ToString(CultureInfo.InvariantCulture) + "无法获取ParamString");
            return;
        }
        // Pieces that are not positive integers are skipped silently: "12,x,-3,15" installs 12 and
        // 15. Members bypass the group check, so a nested group is not expanded; its script is
        // looked up as a class name.
        foreach (var piece in row.param_Str.Split(','))
            if (int.TryParse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture, out int member) && member > 0)
                InstallSkillEx_Pr(skillInstance, member);
    }

    /// <summary>Creates the row's extension through the class registry; a name outside it is logged and skipped.</summary>
    private static void InstallSkillEx_Pr(SkillInstanceBase skillInstance, int id)
    {
        if (s.dataCollection?.GetData(id) is not { } row) return;
        var type = string.IsNullOrEmpty(row.script) ? null : GameModule.Game.GetType(row.script);
        if (type is null)
        {
            DbgManager.LogWarning("无法获取SkillExScript:" + row.script);
            return;
        }
        // The type found above only proves the name is known; creation goes by name, and a null
        // result installs nothing.
        if (NamedClassFactory.Create<SkillExBase>(row.script, static () => null!) is { } ex) skillInstance.InstallSkillEx(ex, row);
    }
}
