using System.Numerics;
using Engine.Text;
using Engine.UI;
using Engine.World;

namespace Engine.Tests;

/// <summary>
/// A label kept from frame to frame (popped through raster sizes, its text, colour or fade changed, taken back
/// to a pool and shown again) must draw exactly the quads of a label made afresh in the same pose.
/// </summary>
public class WorldTextRebuildTests : UiTest
{
    private static readonly Color Dark = new(0.08f, 0.04f, 0.04f);
    private static readonly Vector2 Offset = new(0.03f, -0.03f);

    private readonly Camera _camera;
    private readonly WorldDrawList _list = new();

    public WorldTextRebuildTests()
    {
        _camera = new SceneObject("Camera").AddComponent<Camera>();
        _camera.OrthographicSize = 9.6f;
    }

    public enum History { Popped, TextChanged, LengthsChanged, FadedOutAndBack, PooledWithAnotherText, Recoloured, RichColours, ShadowChanged, PageGrew }

    [Theory]
    [InlineData(History.Popped)]
    [InlineData(History.TextChanged)]
    [InlineData(History.LengthsChanged)]
    [InlineData(History.FadedOutAndBack)]
    [InlineData(History.PooledWithAnotherText)]
    [InlineData(History.Recoloured)]
    [InlineData(History.RichColours)]
    [InlineData(History.ShadowChanged)]
    [InlineData(History.PageGrew)]
    public void A_kept_label_draws_at_every_size_what_a_fresh_label_draws(History history)
    {
        var label = Number(history == History.RichColours ? "<color=#ff4020>-12</color>07" : "1207");
        label.RichText = history == History.RichColours;
        // A page of its own, so that the glyphs packed under the label go onto the page it draws from.
        if (history == History.PageGrew) label.Font = Font.Load("Growing page test", "Fonts/DejaVuSans");
        int layouts = label.Layouts;
        for (int frame = 0; frame < 70; frame++)
        {
            float scale = 0.4f + frame * 0.01731f;
            label.Transform.LocalScale = new Vector3(scale, scale, 1f);
            switch (history)
            {
                case History.TextChanged when frame == 20: label.Text = "-48"; break;
                // Short texts keep their glyphs in the label, longer ones in an array: back and forth, past the array's size.
                case History.LengthsChanged when frame == 20: label.Text = "5"; break;
                case History.LengthsChanged when frame == 35: label.Text = "123456789"; break;
                case History.LengthsChanged when frame == 50: label.Text = "42"; break;
                case History.FadedOutAndBack when frame == 10: label.Alpha = 0f; break;
                case History.FadedOutAndBack when frame == 40: label.Alpha = 0.6f; break;
                case History.PooledWithAnotherText when frame == 15: label.SceneObject.SetActive(false); break;
                case History.PooledWithAnotherText when frame == 50:
                    label.Text = "Miss";
                    label.SceneObject.SetActive(true);
                    break;
                case History.Recoloured when frame == 20: label.Color = new Color(0.4f, 1f, 0.4f); break;
                case History.ShadowChanged when frame == 20: label.ShadowOffset = Offset * 2; break;
                case History.ShadowChanged when frame == 50: label.ShadowColor = Color.Clear; break;
                case History.PageGrew when frame is 20 or 45: GrowGlyphPage(label.Font, Draw(label)[0].Texture!, frame); break;
            }
            var kept = Draw(label);
            var fresh = Number(label.Text);
            fresh.RichText = label.RichText;
            fresh.Font = label.Font;
            fresh.Color = label.Color;
            fresh.ShadowColor = label.ShadowColor;
            fresh.ShadowOffset = label.ShadowOffset;
            fresh.Transform.LocalScale = label.Transform.LocalScale;
            if (!label.SceneObject.ActiveSelf) fresh.SceneObject.SetActive(false);
            Assert.Equal(Draw(fresh), kept);
            if (label.SceneObject.ActiveSelf && label.Color.A > 0f) Assert.NotEmpty(kept);
            EngineObject.DestroyImmediate(fresh.SceneObject);
        }
        // Only a new text is laid out again; sizes, fades and colours reuse the layout.
        int expected = history switch
        {
            History.TextChanged or History.PooledWithAnotherText => 1,
            History.LengthsChanged => 3,
            _ => 0,
        };
        Assert.InRange(label.Layouts - layouts, expected, expected + 1);
    }

    public enum Change { PageGrew, GlyphPixelsCleared, Moved, Reparented }

    /// <summary>
    /// A label left at one size keeps its glyphs, and with them the part of each glyph's region that shows: whatever
    /// happens to its page or its place meanwhile, it must draw what a label made afresh there draws.
    /// </summary>
    [Theory]
    [InlineData(Change.PageGrew)]
    [InlineData(Change.GlyphPixelsCleared)]
    [InlineData(Change.Moved)]
    [InlineData(Change.Reparented)]
    public void A_label_left_at_one_size_draws_what_a_fresh_label_draws_after_its_page_or_place_changed(Change change)
    {
        var label = Number("1207");
        label.Font = Font.Load("Kept page test " + change, "Fonts/DejaVuSans");
        var before = Draw(label);
        var page = before[0].Texture!;
        int rebuilds = label.Rebuilds;
        switch (change)
        {
            case Change.PageGrew: GrowGlyphPage(label.Font, page, 0); break;
            case Change.GlyphPixelsCleared:
                // The left half of the first glyph's shown part goes transparent: less of its region shows.
                var shown = before[0].Source;
                for (int y = (int)shown.Y; y < (int)shown.YMax; y++)
                    for (int x = (int)shown.X; x < (int)(shown.X + shown.Width / 2); x++) page.SetPixel(x, y, Color.Clear);
                page.Apply();
                break;
            case Change.Moved: label.Transform.Position += new Vector3(1.25f, -0.7f, 0f); break;
            case Change.Reparented:
                var parent = new SceneObject("Parent");
                parent.Transform.Position = new Vector3(-2.1f, 1.3f, 0f);
                label.Transform.SetParent(parent.Transform, false);
                break;
        }
        var kept = Draw(label);
        Assert.Equal(rebuilds, label.Rebuilds);
        var fresh = Number(label.Text);
        fresh.Font = label.Font;
        fresh.Transform.Position = label.Transform.Position;
        Assert.Equal(Draw(fresh), kept);
        if (change is not Change.PageGrew) Assert.NotEqual(before, kept);
    }

    public enum Step { Popped, GrewPastItsArrays, FontChanged, Recoloured, RichColours, Pooled, SwitchedOffAndOn }

    /// <summary>
    /// A label places its glyphs from the characters it kept of its layout; a text with an inline sprite is built by
    /// the text mesh builder from its layout, glyph by glyph, every time. Put last on a left-aligned line, a sprite
    /// moves none of the characters before it, so such a label draws, before its sprite, exactly what the plain label
    /// must draw: through a pop, past the glyphs and characters kept inside the label and back, a new font or colour,
    /// a trip to the pool with another text, and the label switched off and on.
    /// </summary>
    [Theory]
    [InlineData(Step.Popped)]
    [InlineData(Step.GrewPastItsArrays)]
    [InlineData(Step.FontChanged)]
    [InlineData(Step.Recoloured)]
    [InlineData(Step.RichColours)]
    [InlineData(Step.Pooled)]
    [InlineData(Step.SwitchedOffAndOn)]
    public void A_label_draws_what_the_text_mesh_builder_builds_from_its_layout(Step step)
    {
        var icon = new Sprite("icon", new Texture("icon", 16, 16), new Rect(0, 0, 16, 16), new Vector2(0.5f, 0.5f));
        var sheet = new TextSpriteSheet(new Sprite?[] { icon });
        var label = Number(step == Step.RichColours ? "<color=#ff402080>-1</color>2" : "12");
        label.RichText = true;
        label.Alignment = TextAnchor.UpperLeft;
        for (int frame = 0; frame < 60; frame++)
        {
            float scale = 0.5f + frame * 0.0213f;
            label.Transform.LocalScale = new Vector3(scale, scale, 1f);
            switch (step)
            {
                case Step.GrewPastItsArrays when frame == 10: label.Text = "1234567"; break;
                case Step.GrewPastItsArrays when frame == 25: label.Text = "9"; break;
                case Step.GrewPastItsArrays when frame == 40: label.Text = "<color=#40ff40>123</color>4567890123"; break;
                case Step.FontChanged when frame == 20: label.Font = Font.Load("Mesh path test", "Fonts/DroidSansFallbackFull"); break;
                case Step.Recoloured when frame == 20: label.Color = new Color(0.3f, 0.6f, 1f, 0.7f); break;
                case Step.RichColours when frame == 20: label.Color = new Color(0.5f, 1f, 0.5f); break;
                case Step.Pooled when frame == 15: label.SceneObject.SetActive(false); break;
                case Step.Pooled when frame == 30:
                    label.Text = "Miss";
                    label.SceneObject.SetActive(true);
                    break;
                case Step.SwitchedOffAndOn when frame == 15: label.Enabled = false; break;
                case Step.SwitchedOffAndOn when frame == 30:
                    label.Text = "4567";
                    label.Enabled = true;
                    break;
            }
            var placed = Draw(label);
            var built = Number(label.Text + "<sprite=0>");
            built.RichText = true;
            built.SpriteSheet = sheet;
            built.Alignment = label.Alignment;
            built.Font = label.Font;
            built.Color = label.Color;
            built.Transform.LocalScale = label.Transform.LocalScale;
            var expected = Draw(built);
            Assert.Same(icon.Texture, expected[^1].Texture);
            if (label.IsActiveAndEnabled) Assert.Equal(expected[..^1], placed);
            else Assert.Empty(placed);
            EngineObject.DestroyImmediate(built.SceneObject);
        }
    }

    /// <summary>A label whose text gains and loses inline sprites draws, at every size, what a fresh label draws.</summary>
    [Fact]
    public void A_label_switching_between_texts_with_and_without_sprites_draws_what_a_fresh_label_draws()
    {
        var icon = new Sprite("icon", new Texture("icon", 16, 16), new Rect(0, 0, 16, 16), new Vector2(0.5f, 0.5f));
        var sheet = new TextSpriteSheet(new Sprite?[] { icon });
        var label = Number("12<sprite=0>");
        label.RichText = true;
        label.SpriteSheet = sheet;
        string[] texts = { "12<sprite=0>", "3456", "<sprite=0>7", "89" };
        for (int frame = 0; frame < 48; frame++)
        {
            label.Text = texts[frame / 12];
            float scale = 0.6f + frame * 0.0173f;
            label.Transform.LocalScale = new Vector3(scale, scale, 1f);
            var kept = Draw(label);
            var fresh = Number(label.Text);
            fresh.RichText = true;
            fresh.SpriteSheet = sheet;
            fresh.Transform.LocalScale = label.Transform.LocalScale;
            Assert.Equal(Draw(fresh), kept);
            Assert.Equal(label.Text.Contains("sprite"), kept.Any(command => command.Texture == icon.Texture));
            EngineObject.DestroyImmediate(fresh.SceneObject);
        }
    }

    /// <summary>The glyphs are tinted by the colour as its bytes give it (the page holds 8-bit pixels), faded by the alpha.</summary>
    [Theory]
    [InlineData(1f, 0.93f, 0.8f, 1f)]
    [InlineData(0.3f, 0.6f, 0.1f, 0.5f)]
    [InlineData(0.004f, 0.5f, 0.999f, 0.013f)]
    public void A_label_draws_its_colour_as_its_bytes_give_it_faded_by_its_alpha(float r, float g, float b, float alpha)
    {
        var label = Number("<color=#ff402080>7</color>35");
        label.RichText = true;
        label.Color = new Color(r, g, b, alpha);
        var plain = Color32.FromColor(new Color(r, g, b)).ToColor();
        var run = Color.FromBytes(0xff, 0x40, 0x20, 0x80);
        var drawn = Draw(label);
        Assert.Equal(3, drawn.Length);
        Assert.Equal(run.WithAlpha(run.A * alpha), drawn[0].Tint);
        Assert.All(drawn[1..], command => Assert.Equal(plain.WithAlpha(alpha), command.Tint));
    }

    [Fact]
    public void A_label_at_a_scale_of_no_sense_draws_nothing_and_draws_again_once_its_scale_is_back()
    {
        var label = Number("35");
        var drawn = Draw(label);
        foreach (float bad in new[] { float.NaN, float.PositiveInfinity, 0f })
        {
            label.Transform.LocalScale = new Vector3(bad, bad, 1f);
            Assert.Empty(Draw(label));
        }
        label.Transform.LocalScale = Vector3.One;
        Assert.Equal(drawn, Draw(label));

        // A text changed while the scale is of no sense is built once the scale is back, at that scale.
        label.Transform.LocalScale = new Vector3(float.NaN, float.NaN, 1f);
        label.Text = "36";
        Assert.Empty(Draw(label));
        label.Transform.LocalScale = Vector3.One;
        Assert.Equal(Draw(Number("36")), Draw(label));
    }

    [Fact]
    public void A_label_is_on_the_cameras_list_exactly_while_it_has_text_and_is_not_faded_out()
    {
        var label = Number("12");
        void Listed(bool expected) => Assert.Equal(expected, Renderer.AllDrawn.Contains(label));
        Listed(true);
        label.Alpha = 0.5f;
        Listed(true);
        label.Alpha = 0f;
        Listed(false);
        label.Alpha = 0.3f;
        Listed(true);
        label.Text = "";
        Listed(false);
        label.Alpha = 0.2f;
        Listed(false);
        label.Alpha = 0f;
        label.Text = "7";
        Listed(false);
        label.Alpha = 0.9f;
        Listed(true);
        label.Color = Color.White.WithAlpha(0f);
        Listed(false);
        label.Alpha = 1f;
        Listed(true);
    }

    /// <summary>Packs new glyphs into the page a label draws from, under the label.</summary>
    private void GrowGlyphPage(Font font, Texture page, int salt)
    {
        int version = page.Version;
        var other = Number("ABCDEFGHJKLMNOPQRSTUVWXYZ");
        other.Font = font;
        other.FontSize = 0.9f + salt * 0.01f;
        Assert.NotEmpty(Draw(other));
        Assert.NotEqual(version, page.Version);
        EngineObject.DestroyImmediate(other.SceneObject);
    }

    private DrawCommand[] Draw(WorldText label)
    {
        _list.Begin(_camera.WorldToPixels, _camera.ViewRect, _camera.CullingMask);
        if (label.IsActiveAndEnabled) _list.Collect(label);
        _list.Sort();
        return _list.CommandsInOrder().ToArray();
    }

    private static WorldText Number(string text)
    {
        var body = new SceneObject("Body");
        body.Transform.Position = new Vector3(0.3f, 0.2f, 0f);
        var label = body.AddComponent<WorldText>();
        label.FontSize = 0.4f;
        label.RichText = false;
        label.Color = new Color(1f, 0.93f, 0.8f);
        label.ShadowColor = Dark;
        label.ShadowOffset = Offset;
        label.Text = text;
        return label;
    }
}
