/*
 * Checks the coloured flash of a unit by reading the shader properties on its sprite's material.
 * FlashingUnit builds a small object tree and lets the unit find its sprite in it; the tests then
 * start flashes and compare effect time and colours with the scene clock and GameSetting.
 */
using Engine;
using Engine.Animation;
using Engine.World;

namespace Game.Tests.Combat;

public sealed class SpriteEffectTests : GameTest
{
    /// <summary>
    /// The sprite to be found sits beside the Animator on Model; Shadow also carries a renderer, so
    /// that picking the wrong one would show.
    /// </summary>
    private static (SkillTargetUnit Unit, SpriteRenderer Sprite) FlashingUnit()
    {
        var root = new SceneObject("Unit");
        var model = new SceneObject("Model");
        model.Transform.SetParent(root.Transform, false);
        model.AddComponent<Animator>();
        var sprite = model.AddComponent<SpriteRenderer>();
        var other = new SceneObject("Shadow");
        other.Transform.SetParent(root.Transform, false);
        other.AddComponent<SpriteRenderer>();
        var unit = new SkillTargetUnit();
        unit.Init(root);
        return (unit, sprite);
    }

    [Fact]
    public void A_later_flash_restarts_with_its_own_colour_on_the_units_own_material_only()
    {
        var (unit, sprite) = FlashingUnit();
        var (neighbour, neighbourSprite) = FlashingUnit();
        Assert.Same(sprite, unit.spriteEffect.spriteView);
        unit.PlaySpriteEffect(SpriteEffect.Hit);
        float first = sprite.Material.GetFloat(UnitFlashShader.EffectTimeId);
        // The effect time is taken from the scene clock, so frames must pass before a second flash
        // can have a later one.
        Host.Step(2);
        unit.PlaySpriteEffect(SpriteEffect.Heal);
        Assert.True(sprite.Material.GetFloat(UnitFlashShader.EffectTimeId) > first);
        Assert.Equal(GameSetting.Instance.healColor, sprite.Material.GetColor(UnitFlashShader.EffectColorId));
        // The neighbour never flashed: a clear colour and a missing time property show that the
        // two units do not share a changed material.
        Assert.Equal(Color.Clear, neighbourSprite.Material.GetColor(UnitFlashShader.EffectColorId));
        Assert.False(neighbour.spriteEffect.spriteView!.Material.HasProperty(UnitFlashShader.EffectTimeId));
    }

    [Fact]
    public void A_long_flash_starts_in_the_future_and_an_unknown_code_sets_no_colour()
    {
        var (unit, sprite) = FlashingUnit();
        unit.PlaySpriteEffectLong(SpriteEffect.White, 1.5f);
        // The delay is added to the current time, so the stored start lies 1.5 s ahead.
        Assert.Equal(SceneClock.Now + 1.5f, sprite.Material.GetFloat(UnitFlashShader.EffectTimeId), 3);
        Assert.Equal(GameSetting.Instance.whiteColor, sprite.Material.GetColor(UnitFlashShader.EffectColorId));
        // The code 9 matches no effect, so the white of the flash before it must remain.
        unit.PlaySpriteEffect(9);
        Assert.Equal(GameSetting.Instance.whiteColor, sprite.Material.GetColor(UnitFlashShader.EffectColorId));
        // The state colour is a property of its own, apart from the colour of the flash.
        unit.SetStateColor(GameSetting.Instance.frostbiteEffectColor);
        Assert.Equal(GameSetting.Instance.frostbiteEffectColor, sprite.Material.GetColor(UnitFlashShader.StateColorId));
    }
}
