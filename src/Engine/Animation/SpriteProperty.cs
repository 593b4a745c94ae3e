using System.Reflection;

namespace Engine.Animation;

/// <summary>How a sprite track writes its frame: a sprite property of one component class, made once per class and property.</summary>
internal abstract class SpriteProperty
{
    public abstract void Set(Component target, Sprite? value);

    public static SpriteProperty For(Type componentType, PropertyInfo property) =>
        (SpriteProperty)Activator.CreateInstance(typeof(Of<>).MakeGenericType(componentType), property)!;

    private sealed class Of<TComponent>(PropertyInfo property) : SpriteProperty where TComponent : Component
    {
        private readonly Action<TComponent, Sprite?> _set = property.SetMethod!.CreateDelegate<Action<TComponent, Sprite?>>();

        public override void Set(Component target, Sprite? value) => _set((TComponent)target, value);
    }
}
