namespace Engine.Animation;

/// <summary>
/// The transitions that may leave one state, laid out flat for the test an animator makes every frame: first
/// the controller's transitions from any state, then the state's own, each with its conditions' parameter
/// indices looked up beforehand. Reading the graph itself takes a chain of a dozen objects per transition
/// (the lists, the transition, its conditions, the parameter table), which a crowd of units, each with a
/// controller of its own, finds scattered over memory. Made on first use and made again after any graph edit.
/// </summary>
internal sealed class TransitionPlan
{
    internal readonly struct Way(AnimatorTransition transition, int firstCondition, int conditionCount)
    {
        public readonly AnimatorTransition Transition = transition;
        public readonly AnimatorState Destination = transition.Destination;
        public readonly bool FromAnyState = transition.Source is null;
        public readonly bool CanTransitionToSelf = transition.CanTransitionToSelf;
        public readonly bool HasExitTime = transition.HasExitTime;
        public readonly float ExitTime = transition.ExitTime;
        public readonly int FirstCondition = firstCondition;
        public readonly int ConditionCount = conditionCount;
    }

    internal readonly struct Test(AnimatorCondition condition, int parameter, bool isInt)
    {
        public readonly AnimatorCondition Condition = condition;
        /// <summary>The parameter's index in the controller; -1 when it has none of that name.</summary>
        public readonly int Parameter = parameter;
        public readonly bool IsInt = isInt;
        public readonly ConditionMode Mode = condition.Mode;
        public readonly float Threshold = condition.Threshold;
    }

    public readonly Way[] Ways;
    public readonly Test[] Tests;
    /// <summary>Whether a way waits for an exit time: else whether one opens depends on the parameters alone.</summary>
    public readonly bool WaitsOnTime;
    private readonly AnimatorController _controller;
    private readonly AnimatorState _state;
    // The count of graph edits it was made at: another count means it may be stale.
    private readonly int _edits = AnimatorController.Edits;

    private TransitionPlan(AnimatorController controller, AnimatorState state)
    {
        _controller = controller;
        _state = state;
        controller.MarkPlanned();
        // Counted first, so that a plan costs its two arrays and nothing more: units enter their states while they fight.
        var any = controller.AnyStateTransitions;
        var own = state.Transitions;
        int conditions = 0;
        for (int i = 0; i < any.Count; i++) conditions += any[i].Conditions.Count;
        for (int i = 0; i < own.Count; i++) conditions += own[i].Conditions.Count;
        Ways = new Way[any.Count + own.Count];
        Tests = new Test[conditions];
        int way = 0, test = 0;
        for (int i = 0; i < any.Count; i++) Add(any[i]);
        for (int i = 0; i < own.Count; i++) Add(own[i]);
        // A way from any state opens without its exit time.
        for (int i = 0; i < own.Count; i++) WaitsOnTime |= own[i].HasExitTime;

        void Add(AnimatorTransition transition)
        {
            var list = transition.Conditions;
            Ways[way++] = new Way(transition, test, list.Count);
            for (int i = 0; i < list.Count; i++)
            {
                var condition = list[i];
                int index = controller.ParameterIndex(condition.ParameterHash);
                bool isInt = index >= 0 && controller.Parameters[index].Type == AnimatorParameterType.Int;
                Tests[test++] = new Test(condition, index, isInt);
            }
        }
    }

    /// <summary>Whether it is the up-to-date plan for leaving <paramref name="state"/> of <paramref name="controller"/>.</summary>
    public bool IsFor(AnimatorController controller, AnimatorState state) =>
        _edits == AnimatorController.Edits && ReferenceEquals(_state, state) && ReferenceEquals(_controller, controller);

    /// <summary>The plan for leaving <paramref name="state"/> of <paramref name="controller"/>, kept on the state for every animator that runs it.</summary>
    public static TransitionPlan For(AnimatorController controller, AnimatorState state)
    {
        var plan = state.Plan;
        if (plan is null || !plan.IsFor(controller, state)) state.Plan = plan = new TransitionPlan(controller, state);
        return plan;
    }
}
