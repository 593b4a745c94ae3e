using System.Reflection;
using System.Runtime.CompilerServices;

namespace Engine.Animation;

/// <summary>
/// How a float track writes its value: one float property, or one part of a vector or colour property, of
/// one component class. Made once per class and property and shared by every component of that class, so
/// binding a pooled object's tracks costs no reflection. A transform's local position and scale parts are
/// written straight into the transform; any other part is read, changed and written back through the
/// property. A part already at the value is left alone: a held pose would otherwise mark a transform and
/// its children moved on every frame of every playing clip.
/// </summary>
internal abstract class FloatProperty
{
    public abstract void Set(Component target, float value);

    /// <summary>The writer of <paramref name="property"/> (a float, or a Vector2, Vector3 or Color when <paramref name="part"/> names a part).</summary>
    public static FloatProperty For(Type componentType, PropertyInfo property, string part)
    {
        if (part.Length == 0)
            return Make(typeof(Whole<>).MakeGenericType(componentType), property);
        int index = part switch { "X" or "R" => 0, "Y" or "G" => 1, "Z" or "B" => 2, _ => 3 };
        if (property.DeclaringType == typeof(Transform) && property.Name is nameof(Transform.LocalPosition) or nameof(Transform.LocalScale))
            return new TransformPart(property.Name == nameof(Transform.LocalScale), index);
        return Make(typeof(PartOf<,>).MakeGenericType(componentType, property.PropertyType), property, index);
    }

    private static FloatProperty Make(Type type, params object[] arguments) => (FloatProperty)Activator.CreateInstance(type, arguments)!;

    private sealed class Whole<TComponent>(PropertyInfo property) : FloatProperty where TComponent : Component
    {
        private readonly Action<TComponent, float> _set = property.SetMethod!.CreateDelegate<Action<TComponent, float>>();

        public override void Set(Component target, float value) => _set((TComponent)target, value);
    }

    /// <summary>One float of a Vector2, Vector3 or Color: all of them plain floats in order, X (R) first.</summary>
    private sealed class PartOf<TComponent, TValue>(PropertyInfo property, int index) : FloatProperty
        where TComponent : Component where TValue : struct
    {
        private readonly Func<TComponent, TValue> _get = property.GetMethod!.CreateDelegate<Func<TComponent, TValue>>();
        private readonly Action<TComponent, TValue> _set = property.SetMethod!.CreateDelegate<Action<TComponent, TValue>>();

        public override void Set(Component target, float value)
        {
            var owner = (TComponent)target;
            var current = _get(owner);
            ref float slot = ref Unsafe.Add(ref Unsafe.As<TValue, float>(ref current), index);
            if (slot == value) return;
            slot = value;
            _set(owner, current);
        }
    }

    private sealed class TransformPart(bool scale, int axis) : FloatProperty
    {
        public override void Set(Component target, float value) => ((Transform)target).SetLocalPart(scale, axis, value);
    }
}
