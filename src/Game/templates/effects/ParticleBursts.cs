using System.Numerics;
using Engine;
using Engine.UI;
using Engine.World;

/// <summary>The interface's one-shot bursts: a particle image that throws its particles all at once each time it plays.</summary>
public static class ParticleBursts
{
    public const string StarSprite = "Sprite/Effect/Fx#star";

    /// <summary>
    /// A burst of <paramref name="count"/> particles from the middle of <paramref name="rect"/>; speed, size and
    /// lifetime are (least, most) ranges in interface pixels and seconds. The particles never catch a press.
    /// </summary>
    public static ParticleImage Add(RectTransform rect, Sprite? sprite, int count, Vector2 speed, Vector2 size, Vector2 lifetime, Color color)
    {
        var burst = rect.SceneObject.AddComponent<ParticleImage>();
        burst.Sprite = sprite;
        burst.RateOverTime = 0f;
        burst.Bursts.Add(new ParticleBurst(0f, count));
        burst.StartSpeed = speed;
        burst.StartSize = size;
        burst.Lifetime = lifetime;
        burst.Color = color;
        burst.RaycastTarget = false;
        return burst;
    }

    /// <summary>Gold stars, the look of a reward or an unlock.</summary>
    public static ParticleImage Stars(RectTransform rect, int count, Vector2 speed, Vector2 size, Vector2 lifetime) =>
        Add(rect, Assets.LoadSprite(StarSprite), count, speed, size, lifetime, UiKit.Theme.Gold);
}
