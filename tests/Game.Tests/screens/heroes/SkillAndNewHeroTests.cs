/*
 * Covers the skill info screen and the new hero popup. The skill test puts a row in the skill
 * table, sets the screen's static id and level, and reads back the texts, stars and stage objects.
 * The popup tests follow its close lock: canClose stays false until OpenSeconds have run, and each
 * opening starts again from there. The last test compares the renderer's quad counts to see that
 * the hero's model is really drawn.
 */
using Engine;
using Engine.UI;

namespace Game.Tests.Screens.Heroes;

public sealed class SkillAndNewHeroTests : HeroScreenTest
{
    /// <summary>
    /// Levels 0 and 1 both light one star. Level 2 adds the second stage, and level 3 the third on
    /// top of it.
    /// </summary>
    [Theory]
    [InlineData(0, 1, false, false)]
    [InlineData(1, 1, false, false)]
    [InlineData(2, 2, true, false)]
    [InlineData(3, 3, true, true)]
    public void A_skill_shows_its_level_as_stars_and_lights_and_animates_the_stages_reached(int level, int lit, bool second, bool third)
    {
        var skills = HConfigManager.GetDataConllection<SkillDataCollection>("Skill")!;
        skills.SetData(301, new SkillDataItem { id = 301, name = "火球", des_main = "发射火球", des_2 = "火球变大", des_3 = "火球分裂" });
        AttackCore.Init();
        // Show passes neither id nor level here, so these statics must be set before the screen
        // opens.
        UI_SkillInfoManager.skillID = 301;
        UI_SkillInfoManager.skilllv = level;
        Show(UI_SkillInfoManager.ViewName);

        var view = UI_SkillInfoManager.Instance!.View!;
        Assert.Equal(("火球", "发射火球", "火球变大", "火球分裂"), (view.nameText!.Text, view.mainText!.Text, view.des1Text!.Text, view.des2Text!.Text));
        Assert.Equal(lit, view.stars.Count(s => s.index == 1));
        // Each stage has an active and an inactive object, of which just one may show; the
        // animation goes with the active one.
        Assert.Equal((second, !second, second), (view.activeObjectS2!.ActiveSelf, view.unActiveObjectS2!.ActiveSelf, view.s2Anim!.SceneObject.ActiveSelf));
        Assert.Equal((third, !third, third), (view.activeObjectS3!.ActiveSelf, view.unActiveObjectS3!.ActiveSelf, view.s3Anim!.SceneObject.ActiveSelf));
        Assert.Equal(second ? view.activeColor : view.unActiveColor, view.skillS2!.Color);
        if (third) Assert.True(view.s3Anim[UI_SkillInfoView.StageClip]!.IsPlaying);
    }

    [Fact]
    public void A_new_hero_opens_its_popup_which_ignores_the_close_press_until_its_animation_has_ended()
    {
        // The quality is set before the shards arrive, because the popup takes its type text and
        // colour from it.
        Row(3).quality = 3;
        // Hero 3 was never given a level through Own, and the shards alone must bring up the
        // popup, with no Show call.
        H_HeroManager.AddHeroTc(3, 30);
        Assert.True(Host.StepUntil(() => UIHelper.IsShow(UI_NewHeroPopupManager.ViewName), 10));
        var view = UI_NewHeroPopupManager.Instance!.View!;
        Assert.Equal(("英雄3", "史诗"), (view.nameText!.Text, view.typeText!.Text));
        Assert.Equal(new Color(1f, 0f, 249f / 255f, 1f), view.typeText.Color);
        Assert.Equal(view.typeText.Color, view.typeImage!.Color);
        Assert.Equal(H_HeroManager.GetHeroRow(3)!.prefab, view.heroModel!.TemplatePath);

        // This tap comes before OpenSeconds have passed, so it must leave the popup open; the same
        // tap after the wait closes it.
        Tap(view.closeButton!.RectTransform);
        Assert.True(UIHelper.IsShow(UI_NewHeroPopupManager.ViewName));
        Assert.False(view.canClose);

        RunSeconds(UI_NewHeroPopupTemplate.OpenSeconds);
        Assert.True(view.canClose);
        Tap(view.closeButton.RectTransform);
        Host.Step();
        Assert.False(UIHelper.IsShow(UI_NewHeroPopupManager.ViewName));
    }

    [Fact]
    public void Each_opening_locks_the_close_again()
    {
        Show(UI_NewHeroPopupManager.ViewName, 2);
        var view = UI_NewHeroPopupManager.Instance!.View!;
        // The extra quarter second puts the check clearly past the end of the animation.
        RunSeconds(UI_NewHeroPopupTemplate.OpenSeconds + 0.25f);
        Assert.True(view.canClose);
        UIHelper.HideView(UI_NewHeroPopupManager.ViewName, false);
        Host.Step();
        // The first opening ended with canClose true, so a value left over from it would let the
        // tap below close the popup.
        Show(UI_NewHeroPopupManager.ViewName, 4);
        Assert.False(view.canClose);
        Tap(view.closeButton!.RectTransform);
        Assert.True(UIHelper.IsShow(UI_NewHeroPopupManager.ViewName));
    }

    [Fact]
    public void The_heros_model_is_drawn_with_the_popup_and_goes_with_it()
    {
        Show(UI_NewHeroPopupManager.ViewName, 2);
        var model = UI_NewHeroPopupManager.Instance!.View!.heroModel!;
        RunSeconds(UI_NewHeroPopupTemplate.OpenSeconds + 0.25f);
        // Taken as a baseline, because the popup draws quads of its own; hiding only the model
        // must lower the number.
        int withModel = Host.Renderer.LastFrameCounts.Quads;
        model.SceneObject.SetActive(false);
        Host.Step();
        Assert.True(Host.Renderer.LastFrameCounts.Quads < withModel);
        // Shown again so that closing the popup has an active model to remove.
        model.SceneObject.SetActive(true);

        UIHelper.HideView(UI_NewHeroPopupManager.ViewName, false);
        Host.Step();
        Assert.Null(model.Model);
    }
}
