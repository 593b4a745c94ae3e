using Raylib_cs;

namespace Engine.Rendering;

/// <summary>
/// The window's one shader, bound for the whole frame: it draws plain quads as Raylib's default shader
/// does, and applies a <see cref="SpriteEffect"/> (grey-out, then a flash colour blended over) that each
/// vertex carries in its normal slot as four normalised bytes (<see cref="VertexEffect"/>), so that sprites
/// with and without effects share a batch. Raylib's own draws send the normal (0, 0, 1), which is no effect.
/// </summary>
internal sealed class SpriteEffectShader
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        flat out vec4 fragEffect;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragEffect = vertexNormal;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        flat in vec4 fragEffect;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            float rgb = floor(fragEffect.z * 255.0 + 0.5) * 256.0 + floor(fragEffect.w * 255.0 + 0.5);
            vec3 flash = vec3(floor(rgb / 2048.0) / 31.0, mod(floor(rgb / 32.0), 64.0) / 63.0, mod(rgb, 32.0) / 31.0);
            float grey = dot(c.rgb, vec3(0.299, 0.587, 0.114));
            c.rgb = mix(c.rgb, vec3(grey), fragEffect.x);
            c.rgb = mix(c.rgb, flash, fragEffect.y);
            finalColor = c;
        }
        """;

    private Shader _shader;
    private bool _loaded;

    /// <summary>The loaded shader (id 0 when it did not compile or is not loaded yet).</summary>
    public Shader Shader => _shader;

    /// <summary>Loads the shader on first use; false (logged once) when it does not compile, and effects are then drawn plain.</summary>
    public bool TryBegin()
    {
        if (!_loaded)
        {
            _loaded = true;
            _shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
            if (_shader.Id == 0) Log.Warning("The sprite effect shader did not compile; flashes and grey-outs are drawn plain");
        }
        if (_shader.Id == 0) return false;
        Raylib.BeginShaderMode(_shader);
        return true;
    }

    public void End()
    {
        if (_shader.Id != 0) Raylib.EndShaderMode();
    }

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
