using Engine.UI;

/// <summary>A cool-down button whose states are shown on a list of graphics, each with its own colours and sprites.</summary>
public sealed class MultiImageButton : CDButton
{
    public SingleGrahicTransititon[]? multiTransition;

    public static SingleGrahicTransititon CustomAddFunction() => SingleGrahicTransititon.CustomAddFunction();

    protected override void DoStateTransition(SelectionState state, bool instant) =>
        SingleGrahicTransititon.ApplyAll(this, multiTransition, state, instant);
}
