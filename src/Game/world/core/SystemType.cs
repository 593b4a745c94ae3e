/// <summary>The HUD systems that are unlocked one by one.</summary>
public enum SystemType
{
    Map = 0,
    Quest = 1,
    Portrait = 2,
    Bonfire = 3,
    Return = 4,
    CampFrame = 5,
}
