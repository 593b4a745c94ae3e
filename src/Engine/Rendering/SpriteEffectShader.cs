using System.Numerics;
using Raylib_cs;

namespace Engine.Rendering;

/// <summary>
/// The window's one shader, bound for the whole frame: it draws plain quads as Raylib's default shader
/// does, and applies a <see cref="SpriteEffect"/> (grey-out, then a flash colour blended over) that each
/// vertex carries in its normal, so that sprites with and without effects share a batch. Raylib keeps
/// normals at unit length, so the effect rides in x and y (16 bits each, scaled into [0, 0.7]) with z
/// making up the length: x holds the flash amount and the grey amount (8 bits each), y the flash colour
/// (5-6-5 bits). Raylib's own draws send (0, 0, 1), which is no effect.
/// </summary>
internal sealed class SpriteEffectShader
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        flat out vec3 fragEffect;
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
        flat in vec3 fragEffect;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            float amounts = floor(fragEffect.x * (65535.0 / 0.7) + 0.5);
            float rgb = floor(fragEffect.y * (65535.0 / 0.7) + 0.5);
            vec3 flash = vec3(floor(rgb / 2048.0) / 31.0, mod(floor(rgb / 32.0), 64.0) / 63.0, mod(rgb, 32.0) / 31.0);
            float grey = dot(c.rgb, vec3(0.299, 0.587, 0.114));
            c.rgb = mix(c.rgb, vec3(grey), mod(amounts, 256.0) / 255.0);
            c.rgb = mix(c.rgb, flash, floor(amounts / 256.0) / 255.0);
            finalColor = c;
        }
        """;

    /// <summary>The normal of a vertex that carries no effect.</summary>
    public static readonly Vector3 None = new(0f, 0f, 1f);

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

    private const float Span16 = 0.7f / 65535f;

    /// <summary>The vertex normal that carries <paramref name="effect"/>.</summary>
    public static Vector3 Encode(in SpriteEffect effect)
    {
        if (effect.IsNone) return None;
        var (r, g, b, _) = effect.FlashColor.ToBytes();
        int flash = (int)MathF.Round(Math.Clamp(effect.FlashAmount * effect.FlashColor.A, 0f, 1f) * 255f);
        int grey = (int)MathF.Round(Math.Clamp(effect.GreyAmount, 0f, 1f) * 255f);
        int rgb = (r * 31 + 127) / 255 << 11 | (g * 63 + 127) / 255 << 5 | (b * 31 + 127) / 255;
        float x = (flash << 8 | grey) * Span16, y = rgb * Span16;
        return new Vector3(x, y, MathF.Sqrt(1f - x * x - y * y));
    }
}
