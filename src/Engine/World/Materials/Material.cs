using System.Numerics;
using Engine.Rendering;

namespace Engine.World;

/// <summary>
/// A shader with named parameters (floats and colours). Renderers share a material until one asks for
/// its own copy (<see cref="SpriteRenderer.Material"/>), so that a flash or tint affects that renderer only.
/// </summary>
public sealed class Material : EngineObject
{
    private static readonly Dictionary<string, int> s_ids = new(StringComparer.Ordinal);
    private int[] _ids = Array.Empty<int>();
    private Vector4[] _values = Array.Empty<Vector4>();
    private int _count;

    public Material(string name, SpriteShader shader) : base(name) => Shader = shader;

    /// <summary>A copy with the same shader and parameter values.</summary>
    public Material(Material source) : base(source.Name)
    {
        Shader = source.Shader;
        _count = source._count;
        _ids = source._ids[.._count];
        _values = source._values[.._count];
    }

    public SpriteShader Shader { get; }

    /// <summary>A stable number for a parameter name, faster to pass than the name.</summary>
    public static int PropertyToId(string name)
    {
        lock (s_ids)
        {
            if (!s_ids.TryGetValue(name, out int id)) s_ids[name] = id = s_ids.Count + 1;
            return id;
        }
    }

    public bool HasProperty(int id) => IndexOf(id) >= 0;
    public bool HasProperty(string name) => HasProperty(PropertyToId(name));

    public void SetFloat(int id, float value) => Set(id, new Vector4(value, 0, 0, 0));
    public void SetFloat(string name, float value) => SetFloat(PropertyToId(name), value);
    public void SetColor(int id, Color value) => Set(id, new Vector4(value.R, value.G, value.B, value.A));
    public void SetColor(string name, Color value) => SetColor(PropertyToId(name), value);

    /// <summary>The parameter's value, or <paramref name="fallback"/> when it was never set.</summary>
    public float GetFloat(int id, float fallback = 0f)
    {
        int i = IndexOf(id);
        return i >= 0 ? _values[i].X : fallback;
    }

    public float GetFloat(string name, float fallback = 0f) => GetFloat(PropertyToId(name), fallback);

    public Color GetColor(int id, Color fallback = default)
    {
        int i = IndexOf(id);
        if (i < 0) return fallback;
        var v = _values[i];
        return new Color(v.X, v.Y, v.Z, v.W);
    }

    public Color GetColor(string name, Color fallback = default) => GetColor(PropertyToId(name), fallback);

    /// <summary>What one draw with this material looks like: the tint after the shader, and the effect to pass to the renderer.</summary>
    public void Resolve(Color baseTint, out Color tint, out SpriteEffect effect)
    {
        tint = baseTint;
        effect = default;
        Shader.Apply(this, ref tint, ref effect);
    }

    private int IndexOf(int id)
    {
        for (int i = 0; i < _count; i++)
            if (_ids[i] == id) return i;
        return -1;
    }

    private void Set(int id, Vector4 value)
    {
        int i = IndexOf(id);
        if (i >= 0) { _values[i] = value; return; }
        if (_count == _ids.Length)
        {
            Array.Resize(ref _ids, Math.Max(4, _count * 2));
            Array.Resize(ref _values, _ids.Length);
        }
        _ids[_count] = id;
        _values[_count] = value;
        _count++;
    }
}
