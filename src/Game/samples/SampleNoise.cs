namespace Game.Samples;

/// <summary>Smooth value noise from a fixed seed, so that the sample island is the same on every run.</summary>
internal static class SampleNoise
{
    /// <summary>A value in [0, 1) varying smoothly over about <paramref name="scale"/> cells.</summary>
    public static float At(float x, float y, float scale, int seed)
    {
        float fx = x / scale, fy = y / scale;
        int x0 = (int)MathF.Floor(fx), y0 = (int)MathF.Floor(fy);
        float tx = Smooth(fx - x0), ty = Smooth(fy - y0);
        float a = Lerp(Hash(x0, y0, seed), Hash(x0 + 1, y0, seed), tx);
        float b = Lerp(Hash(x0, y0 + 1, seed), Hash(x0 + 1, y0 + 1, seed), tx);
        return Lerp(a, b, ty);
    }

    /// <summary>A fixed number in [0, 1) for a lattice point.</summary>
    public static float Hash(int x, int y, int seed)
    {
        uint h = (uint)x * 374761393u + (uint)y * 668265263u + (uint)seed * 2246822519u;
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        return (h & 0xFFFFFF) / (float)0x1000000;
    }

    private static float Smooth(float t) => t * t * (3 - 2 * t);
    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
