namespace Engine.Animation;

/// <summary>
/// Advances every enabled animator, then every enabled clip player, once a frame in the update stage
/// (after the behaviours' Update and the navigation agents), by scaled time.
/// </summary>
internal static class AnimationSystem
{
    public const int UpdateOrder = 100;

    private static readonly AnimatedList<Animator, AnimatorRun> s_animators = new();
    private static readonly AnimatedList<ClipPlayer, ClipRun> s_players = new();

    static AnimationSystem()
    {
        Runtime.AddSystem(FrameStage.Update, Step, UpdateOrder);
        Runtime.Resetting += Reset;
    }

    public static void Add(Animator animator) => s_animators.Add(animator);
    public static void Remove(Animator animator) => s_animators.Remove(animator);
    public static void Add(ClipPlayer player) => s_players.Add(player);
    public static void Remove(ClipPlayer player) => s_players.Remove(player);

    /// <summary>A clip player with nothing playing is passed over until it plays again.</summary>
    public static void SetIdle(ClipPlayer player, bool idle) => s_players.SetIdle(player, idle);

    /// <summary>The step the walk holds for a listed player (<see cref="ClipRun"/>); a null reference while it is not listed.</summary>
    public static ref ClipRun RunOf(ClipPlayer player) => ref s_players.StepOf(player);

    /// <summary>The step the walk holds for a listed animator (<see cref="AnimatorRun"/>); a null reference while it is not listed.</summary>
    public static ref AnimatorRun RunOf(Animator animator) => ref s_animators.StepOf(animator);

    private static void Step()
    {
        float dt = Time.DeltaTime;
        s_animators.Advance(dt);
        s_players.Advance(dt);
    }

    private static void Reset()
    {
        s_animators.Clear();
        s_players.Clear();
    }
}
