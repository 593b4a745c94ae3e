namespace Engine.Animation;

/// <summary>A named value the animator's transitions test. The default of a bool or trigger is "DefaultValue ≠ 0".</summary>
public sealed class AnimatorParameter(string name, AnimatorParameterType type, float defaultValue = 0f)
{
    public string Name { get; } = name;
    public AnimatorParameterType Type { get; } = type;
    public float DefaultValue { get; } = defaultValue;
    public int NameHash { get; } = Animator.StringToHash(name);
}
