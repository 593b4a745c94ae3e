using System.Numerics;

/// <summary>
/// Where the HUD's buttons sit, in reference units from the screen corner each is anchored to: the
/// bottom tab's from the lower corners, the right tab's from the top-right one. The HUD and the unlock
/// announcement's landing marks both read them, so a mark lies exactly over its button.
/// </summary>
public static class HudPlaces
{
    public const float BottomTabHeight = 260f;
    public const float BottomButton = 170f;
    public const float RightButton = 130f;
    public const float RightColumnWidth = 170f;
    public const string ChallengeUnlockKey = "Building9";

    // Bottom tab: the left pair from the lower-left corner, the right pair from the lower-right one.
    public static readonly Vector2 Portrait = new(120f, 125f);
    public static readonly Vector2 Bonfire = new(310f, 125f);
    public static readonly Vector2 Camp = new(-310f, 125f);
    public static readonly Vector2 Return = new(-120f, 125f);

    // Right tab, from the top-right corner, below the top bar.
    public static readonly Vector2 Option = new(-85f, -320f);
    public static readonly Vector2 Mail = new(-85f, -475f);
    public static readonly Vector2 Bag = new(-85f, -630f);
    public static readonly Vector2 Map = new(-85f, -785f);
    public static readonly Vector2 Quest = new(-85f, -940f);
    public static readonly Vector2 Challenge = new(-85f, -1095f);

    // The main-quest widget, from the top-left corner below the top bar.
    public static readonly Vector2 QuestWidget = new(20f, -170f);
    public static readonly Vector2 QuestWidgetSize = new(560f, 160f);
}
