namespace Engine.Physics;

/// <summary>
/// Implemented by behaviours that want to hear when a trigger collider on their object starts or stops
/// overlapping another collider. Callbacks come after each fixed step; see <see cref="Physics2D"/> for
/// their order.
/// </summary>
public interface ITriggerHandler2D
{
    void OnTriggerEnter2D(Collider2D other);

    void OnTriggerExit2D(Collider2D other) { }
}
