using System.Numerics;

namespace Engine.Animation;

/// <summary>
/// Where float tracks write on one component property. The parts of a vector or colour sampled in a
/// frame are staged and written back together, so a clip that animates a scale's X and Y reads and
/// sets the scale once; parts already at their sampled values are left alone, and a property all of
/// whose staged parts already hold their values is not set at all (a held pose would otherwise mark
/// a transform and its children moved on every frame).
/// </summary>
internal abstract class PropertyWriter
{
    private int _staged;

    /// <summary>True when this is the first part staged since the last flush.</summary>
    public bool Stage(int part, float value)
    {
        bool first = _staged == 0;
        _staged |= 1 << part;
        Put(part, value);
        return first;
    }

    public void Flush()
    {
        int staged = _staged;
        _staged = 0;
        Write(staged);
    }

    protected abstract void Put(int part, float value);

    protected abstract void Write(int staged);

    /// <summary>The slot of a part name: "" for a float, else X Y Z or R G B A.</summary>
    public static int PartIndex(string part) => part switch
    {
        "" or "X" or "R" => 0,
        "Y" or "G" => 1,
        "Z" or "B" => 2,
        _ => 3,
    };
}

internal sealed class FloatWriter(Action<float> set) : PropertyWriter
{
    private float _value;

    protected override void Put(int part, float value) => _value = value;

    protected override void Write(int staged) => set(_value);
}

/// <summary>The parts of a vector or colour property, read and written through its accessors.</summary>
internal abstract class PartsWriter<T>(Func<T> get, Action<T> set) : PropertyWriter where T : struct
{
    private float _v0, _v1, _v2, _v3;

    protected override void Put(int part, float value)
    {
        switch (part)
        {
            case 0: _v0 = value; break;
            case 1: _v1 = value; break;
            case 2: _v2 = value; break;
            default: _v3 = value; break;
        }
    }

    protected override void Write(int staged)
    {
        var value = get();
        bool changed = false;
        for (int part = 0; part < 4; part++)
        {
            if ((staged & (1 << part)) == 0) continue;
            float v = part switch { 0 => _v0, 1 => _v1, 2 => _v2, _ => _v3 };
            if (Read(value, part) == v) continue;
            value = With(value, part, v);
            changed = true;
        }
        if (changed) set(value);
    }

    protected abstract float Read(in T value, int part);

    protected abstract T With(in T value, int part, float v);
}

internal sealed class Vector2Writer(Func<Vector2> get, Action<Vector2> set) : PartsWriter<Vector2>(get, set)
{
    protected override float Read(in Vector2 value, int part) => part == 0 ? value.X : value.Y;
    protected override Vector2 With(in Vector2 value, int part, float v) => part == 0 ? value with { X = v } : value with { Y = v };
}

internal sealed class Vector3Writer(Func<Vector3> get, Action<Vector3> set) : PartsWriter<Vector3>(get, set)
{
    protected override float Read(in Vector3 value, int part) => value[part];

    protected override Vector3 With(in Vector3 value, int part, float v)
    {
        var copy = value;
        copy[part] = v;
        return copy;
    }
}

internal sealed class ColorWriter(Func<Color> get, Action<Color> set) : PartsWriter<Color>(get, set)
{
    protected override float Read(in Color value, int part) => part switch { 0 => value.R, 1 => value.G, 2 => value.B, _ => value.A };

    protected override Color With(in Color value, int part, float v) => part switch
    {
        0 => value with { R = v },
        1 => value with { G = v },
        2 => value with { B = v },
        _ => value with { A = v },
    };
}
