using Raylib_cs;

namespace Engine.Rendering;

/// <summary>
/// The window's shaders. The effect shader draws quads as Raylib's default shader does and applies a
/// <see cref="SpriteEffect"/> (grey-out, then a flash colour blended over) that each vertex carries in its
/// normal slot as four normalised bytes (<see cref="VertexEffect"/>), so that sprites with and without effects
/// share a batch; Raylib's own draws send the normal (0, 0, 1), which is no effect. The plain shader leaves the
/// effect out and draws the same pixels where there is none: the batch draws every run of quads without an
/// effect with it, as the software rasteriser pays for each instruction on every pixel.
/// </summary>
/// <remarks>
/// Both interpolate without perspective (every vertex has w = 1, so the result is the same for less work), and
/// the effect is decoded once per vertex into flat outputs rather than once per pixel.
/// </remarks>
internal sealed class SpriteEffectShader
{
    private const string EffectVertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        noperspective out vec2 fragTexCoord;
        noperspective out vec4 fragColor;
        flat out vec2 fragAmounts;
        flat out vec3 fragFlash;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            float rgb = floor(vertexNormal.z * 255.0 + 0.5) * 256.0 + floor(vertexNormal.w * 255.0 + 0.5);
            fragFlash = vec3(floor(rgb / 2048.0) / 31.0, mod(floor(rgb / 32.0), 64.0) / 63.0, mod(rgb, 32.0) / 31.0);
            fragAmounts = vertexNormal.xy;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string EffectFragmentSource = """
        #version 330
        noperspective in vec2 fragTexCoord;
        noperspective in vec4 fragColor;
        flat in vec2 fragAmounts;
        flat in vec3 fragFlash;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * fragColor;
            float grey = dot(c.rgb, vec3(0.299, 0.587, 0.114));
            c.rgb = mix(c.rgb, vec3(grey), fragAmounts.x);
            c.rgb = mix(c.rgb, fragFlash, fragAmounts.y);
            finalColor = c;
        }
        """;

    private const string PlainVertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        noperspective out vec2 fragTexCoord;
        noperspective out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string PlainFragmentSource = """
        #version 330
        noperspective in vec2 fragTexCoord;
        noperspective in vec4 fragColor;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            finalColor = texture(texture0, fragTexCoord) * fragColor;
        }
        """;

    private Shader _effects, _plain;
    private bool _loaded;

    /// <summary>The shader that applies effects (id 0 when it did not compile or is not loaded yet).</summary>
    public Shader Effects => _effects;

    /// <summary>The shader for draws without effects: the effect shader itself when the plain one could not be used.</summary>
    public Shader Plain => _plain.Id != 0 ? _plain : _effects;

    /// <summary>
    /// Loads the shaders on first use and binds one for Raylib's own draws; false (logged once) when the effect
    /// shader does not compile, and effects are then drawn plain.
    /// </summary>
    public bool TryBegin()
    {
        if (!_loaded) Load();
        if (_effects.Id == 0) return false;
        Raylib.BeginShaderMode(Plain);
        return true;
    }

    public void End()
    {
        if (_effects.Id != 0) Raylib.EndShaderMode();
    }

    private unsafe void Load()
    {
        _loaded = true;
        _effects = Raylib.LoadShaderFromMemory(EffectVertexSource, EffectFragmentSource);
        if (_effects.Id == 0)
        {
            Log.Warning("The sprite effect shader did not compile; flashes and grey-outs are drawn plain");
            return;
        }
        _plain = Raylib.LoadShaderFromMemory(PlainVertexSource, PlainFragmentSource);
        if (_plain.Id == 0) return;
        // The batch's vertex array is laid out once for the effect shader's attributes; the plain one must
        // read the ones it has at the same places.
        foreach (var attribute in new[] { ShaderLocationIndex.VertexPosition, ShaderLocationIndex.VertexTexcoord01, ShaderLocationIndex.VertexColor })
        {
            if (_plain.Locs[(int)attribute] == _effects.Locs[(int)attribute]) continue;
            Log.Warning("The plain sprite shader reads its vertices elsewhere; every quad is drawn with the effect shader");
            Raylib.UnloadShader(_plain);
            _plain = default;
            return;
        }
    }

    /// <summary>Whether the effect shader draws a vertex carrying these bytes other than the plain one does.</summary>
    public static bool Shows(VertexEffect effect) => effect.Grey != 0 || effect.Flash != 0;

    /// <summary>The vertex bytes that carry <paramref name="effect"/>.</summary>
    public static VertexEffect Encode(in SpriteEffect effect)
    {
        if (effect.IsNone) return VertexEffect.None;
        var (r, g, b, _) = effect.FlashColor.ToBytes();
        int flash = (int)MathF.Round(Math.Clamp(effect.FlashAmount * effect.FlashColor.A, 0f, 1f) * 255f);
        int grey = (int)MathF.Round(Math.Clamp(effect.GreyAmount, 0f, 1f) * 255f);
        int rgb = (r * 31 + 127) / 255 << 11 | (g * 63 + 127) / 255 << 5 | (b * 31 + 127) / 255;
        return new VertexEffect((byte)grey, (byte)flash, (byte)(rgb >> 8), (byte)rgb);
    }
}
