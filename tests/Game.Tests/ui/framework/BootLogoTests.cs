/*
 * Checks the logo sequence of the boot scene with a fixed step of 0.25 seconds. The Logo helper
 * builds the component with transparent canvas groups and a linear curve, so a logo's alpha is its
 * elapsed time divided by singleLogoTime. StartLogo begins the sequence, host steps advance it and
 * onShowLogoFinish reports the end. The last test loads the boot scene itself, where the progress
 * screen follows the logo.
 */
using Engine;
using Engine.UI;

namespace Game.Tests.Ui.Framework;

public class BootLogoTests : GameTest
{
    public BootLogoTests() : base(dt: 0.25f) { }

    private static PreLoad_UI_Logo Logo(int count, float time)
    {
        var obj = new SceneObject("PreLoad_UI_Logo");
        var logo = obj.AddComponent<PreLoad_UI_Logo>();
        logo.singleLogoTime = time;
        logo.animationCurve = AnimationCurve.Linear(0, 0, 1, 1);
        for (int i = 0; i < count; i++)
        {
            var child = new SceneObject("Logo_" + i);
            child.Transform.SetParent(obj.Transform);
            var group = child.AddComponent<CanvasGroup>();
            group.Alpha = 0f;
            logo.logos.Add(group);
        }
        return logo;
    }

    [Fact]
    public void Two_logos_fade_in_turn_and_the_end_is_raised_once()
    {
        var logo = Logo(2, 2f);
        int finished = 0;
        logo.onShowLogoFinish += () => finished++;
        logo.StartLogo();
        // Four steps are 1 of the 2 seconds per logo, so alpha is 0.5. At step 8 the first logo
        // drops to 0 and the second begins; seven more steps give 1.75 / 2 = 0.875, and step 16
        // ends the sequence.
        Host.Step(4);
        Assert.Equal(0.5f, logo.logos[0].Alpha, 3);
        Assert.Equal(0f, logo.logos[1].Alpha);
        Host.Step(4);
        Assert.Equal(0f, logo.logos[0].Alpha);
        Assert.Equal(0f, logo.logos[1].Alpha, 3);
        Host.Step(7);
        Assert.Equal(0.875f, logo.logos[1].Alpha, 3);
        Assert.Equal(0, finished);
        Host.Step(1);
        Assert.Equal(1, finished);
        // Further steps must not raise the end again, while a new StartLogo has to play from the
        // first logo.
        Host.Step(20);
        Assert.Equal(1, finished);
        logo.StartLogo();
        Host.Step(4);
        Assert.Equal(0.5f, logo.logos[0].Alpha, 3);
    }

    [Fact]
    public void An_empty_list_ends_at_the_first_step()
    {
        var logo = Logo(0, 1.5f);
        int finished = 0;
        logo.onShowLogoFinish += () => finished++;
        // With no logo to play the end must still be raised, or a listener waiting for it would
        // never go on.
        logo.StartLogo();
        Host.Step(3);
        Assert.Equal(1, finished);
    }

    [Fact]
    public void The_boot_scene_shows_the_logo_then_the_progress_screen()
    {
        UiTemplates.Register();
        VMBind.GetManagerList();
        // The scene has to be registered before it can be loaded by its name.
        BootSceneBuilder.Register();
        SceneManager.LoadSceneAsync(BootSceneBuilder.SceneName);
        Host.Step(2);
        var logo = SceneObject.FindFirstOfType<PreLoad_UI_Logo>()!;
        var extract = PreLoad_UI_Extract.Instance!;
        var extractGroup = extract.GetComponent<CanvasGroup>()!;
        Host.Step(2);
        Assert.True(logo.logos[0].Alpha > 0f);
        Assert.Equal(0f, extractGroup.Alpha);
        // Eight steps are 2 seconds, in which the logo must finish, the progress screen become
        // opaque and the interface complete its start.
        Host.Step(8);
        Assert.Equal(1f, extractGroup.Alpha, 3);
        Assert.NotEmpty(extract.propressText!.Text);
        Assert.True(H_UIFramework.UIManager.inited);
        Assert.Equal(0, Errors);
    }
}
