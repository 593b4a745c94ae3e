using H_UIFramework;

/// <summary>"UI_SkillInfo": one skill's description; the caller sets <see cref="skillID"/> and <see cref="skilllv"/> first.</summary>
public sealed class UI_SkillInfoManager : ScreenManager<UI_SkillInfoManager, UI_SkillInfoView>
{
    public const string ViewName = "UI_SkillInfo";

    private sealed class State
    {
        public int skillID;
        public int skilllv;
    }

    private static State s = new();

    static UI_SkillInfoManager() => Engine.Runtime.Resetting += () => s = new State();

    public static int skillID { get => s.skillID; set => s.skillID = value; }
    public static int skilllv { get => s.skilllv; set => s.skilllv = value; }
}
