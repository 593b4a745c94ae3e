/*
 * Checks that material settings reach the tint and effect of a drawn sprite. Each test builds
 * sprites, changes their materials, then calls Drawn, which collects one renderer into a new draw
 * list and reads its command. The flash test also depends on the scene clock, which Host.Step
 * moves on between readings.
 */
using System.Numerics;
using Engine.World;
using static Engine.Tests.WorldTestSupport;

namespace Engine.Tests;

public class WorldMaterialTests : EngineTest
{
    private static (Color Tint, Engine.Rendering.SpriteEffect Effect) Drawn(SpriteRenderer renderer)
    {
        var list = new WorldDrawList();
        list.Begin(Matrix3x2.Identity, new Rect(-100, -100, 200, 200), ~0);
        list.Collect(renderer);
        // Single throws unless the renderer gave exactly one command, so a culled or split sprite
        // fails here.
        var command = list.CommandsInOrder().Single();
        return (command.Tint, command.Effect);
    }

    [Fact]
    public void A_renderers_own_material_changes_only_that_renderer()
    {
        var shared = new Material("unit", SpriteShader.UnitFlash);
        var a = MakeSprite("a", Vector2.Zero, SolidSprite("a"));
        var b = MakeSprite("b", Vector2.Zero, SolidSprite("b"));
        a.SharedMaterial = shared;
        b.SharedMaterial = shared;
        a.Material.SetColor(SpriteShader.ColorId, new Color(1, 0, 0));
        a.Color = new Color(1, 1, 1, 0.5f);

        // The material's colour multiplies the renderer's: red (1, 0, 0, 1) times (1, 1, 1, 0.5)
        // gives (1, 0, 0, 0.5).
        Assert.Equal(new Color(1, 0, 0, 0.5f), Drawn(a).Tint);
        Assert.Equal(Color.White, Drawn(b).Tint);
        Assert.Same(shared, b.SharedMaterial);
    }

    [Fact]
    public void A_unit_flash_fades_after_its_start_time_and_a_later_start_holds_it()
    {
        Host.Step();
        var unit = MakeSprite("unit", Vector2.Zero, SolidSprite("unit"));
        unit.SharedMaterial = new Material("unit", SpriteShader.UnitFlash);
        var hit = new Color(1, 0.2f, 0.2f);
        unit.Material.SetColor(UnitFlashShader.EffectColorId, hit);
        unit.Material.SetFloat(UnitFlashShader.EffectTimeId, SceneClock.Now);

        var (_, effect) = Drawn(unit);
        Assert.Equal(hit, effect.FlashColor);
        Assert.Equal(1f, effect.FlashAmount, 3);
        Host.Step(); // 0.125 s: half way through the fade
        Assert.Equal(0.5f, Drawn(unit).Effect.FlashAmount, 2);
        Host.Step();
        Assert.Equal(0f, Drawn(unit).Effect.FlashAmount, 3);

        // Eight steps of 0.125 s pass only 1 s of the 1.5 s, so the start is still ahead and the
        // flash stays full.
        unit.Material.SetFloat(UnitFlashShader.EffectTimeId, SceneClock.Now + 1.5f);
        Host.Step(8);
        Assert.Equal(1f, Drawn(unit).Effect.FlashAmount, 3);

        var frost = new Color(0.4f, 0.7f, 1f);
        unit.Material.SetColor(UnitFlashShader.StateColorId, frost);
        Assert.Equal(frost.ToBytes(), Drawn(unit).Tint.ToBytes());
        // A clear state colour means no state tint, not an invisible sprite: the tint returns to
        // white.
        unit.Material.SetColor(UnitFlashShader.StateColorId, Color.Clear);
        Assert.Equal(Color.White.ToBytes(), Drawn(unit).Tint.ToBytes());
    }
}
