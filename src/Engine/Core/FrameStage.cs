namespace Engine;

/// <summary>Points in the frame where engine systems (event system, physics, tweens, layout) hook in.</summary>
public enum FrameStage
{
    /// <summary>After input is read, before Start and Update (pointer events).</summary>
    EarlyUpdate,
    /// <summary>After the behaviours' FixedUpdate of each fixed step (physics).</summary>
    FixedStep,
    /// <summary>After the behaviours' Update, before routines resume (tweens, animators).</summary>
    Update,
    /// <summary>After the behaviours' LateUpdate, before rendering (layout, culling).</summary>
    LateUpdate,
    /// <summary>After rendering and end-of-frame routines, before destruction.</summary>
    EndOfFrame,
}
