namespace Engine.Animation;

/// <summary>
/// Advances every enabled animator, then every enabled clip player, once a frame in the update stage
/// (after the behaviours' Update and the navigation agents), by scaled time.
/// </summary>
internal static class AnimationSystem
{
    public const int UpdateOrder = 100;

    private static readonly List<Animator> s_animators = new();
    private static readonly List<ClipPlayer> s_players = new();
    private static readonly List<Animator> s_animatorWalk = new();
    private static readonly List<ClipPlayer> s_playerWalk = new();

    static AnimationSystem()
    {
        Runtime.AddSystem(FrameStage.Update, Step, UpdateOrder);
        Runtime.Resetting += Reset;
    }

    public static void Add(Animator animator) => s_animators.Add(animator);
    public static void Remove(Animator animator) => s_animators.Remove(animator);
    public static void Add(ClipPlayer player) => s_players.Add(player);
    public static void Remove(ClipPlayer player) => s_players.Remove(player);

    private static void Step()
    {
        float dt = Time.DeltaTime;
        s_animatorWalk.AddRange(s_animators);
        foreach (var animator in s_animatorWalk)
        {
            if (!animator.IsActiveAndEnabled) continue;
            try { animator.Advance(dt); }
            catch (Exception e) { Log.Exception(e, animator); }
        }
        s_animatorWalk.Clear();
        s_playerWalk.AddRange(s_players);
        foreach (var player in s_playerWalk)
        {
            if (!player.IsActiveAndEnabled) continue;
            try { player.Advance(dt); }
            catch (Exception e) { Log.Exception(e, player); }
        }
        s_playerWalk.Clear();
    }

    private static void Reset()
    {
        s_animators.Clear();
        s_players.Clear();
    }
}
