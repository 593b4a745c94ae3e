using System.Numerics;
using Engine.Animation;

namespace Engine.Tests;

/// <summary>
/// Objects of one shape bind a clip through one shared plan; each must still write its own parts, an object
/// of another shape must bind as a search of its own would, and a track that finds nothing stays skipped.
/// </summary>
public class ClipBindingPlanTests : EngineTest
{
    private static readonly AnimationCurve Y = AnimationCurve.Linear(0f, 0f, 1f, 0.6f);
    private static readonly AnimationCurve Fade = AnimationCurve.Linear(0f, 1f, 1f, 0f);

    public ClipBindingPlanTests() : base(dt: 0.1f) { }

    [Fact]
    public void Two_objects_of_one_shape_share_the_plan_and_each_animates_its_own_parts()
    {
        var clip = Float();
        var (first, firstBody) = Number(clip);
        first.SetActive(true);
        Host.Step(3);
        var (second, secondBody) = Number(clip);
        second.SetActive(true);
        Host.Step(2);

        var firstState = first.GetComponent<ClipPlayer>()!["Float"]!;
        var secondState = second.GetComponent<ClipPlayer>()!["Float"]!;
        Assert.Same(firstState.Channels!.Plan, secondState.Channels!.Plan);
        Assert.Equal(0.5f, firstState.Time, 5);
        Assert.Equal(0.2f, secondState.Time, 5);
        Assert.Equal(Y.Evaluate(firstState.Time), firstBody.Transform.LocalPosition.Y);
        Assert.Equal(Y.Evaluate(secondState.Time), secondBody.Transform.LocalPosition.Y);
        Assert.Equal(Fade.Evaluate(firstState.Time), firstBody.GetComponent<Tint>()!.Color.A);
        Assert.Equal(Fade.Evaluate(secondState.Time), secondBody.GetComponent<Tint>()!.Color.A);

        // One stopped and put back: the other goes on alone.
        first.SetActive(false);
        float heldY = firstBody.Transform.LocalPosition.Y;
        Host.Step(2);
        Assert.Equal(heldY, firstBody.Transform.LocalPosition.Y);
        Assert.Equal(Y.Evaluate(secondState.Time), secondBody.Transform.LocalPosition.Y);
        Assert.Equal(0, Errors);
    }

    [Fact]
    public void An_object_of_another_shape_gets_its_own_plan_and_writes_what_a_search_finds_first()
    {
        var clip = Float();
        var (plain, plainBody) = Number(clip);
        // A glow ahead of the tint has a colour too: the untyped fade track writes the glow here.
        var (glowing, glowingBody) = Number(clip, glowFirst: true);
        var (plainAgain, plainAgainBody) = Number(clip);
        foreach (var obj in new[] { plain, glowing, plainAgain }) obj.SetActive(true);
        Host.Step(4);

        var plan = Channels(plain).Plan;
        Assert.NotSame(plan, Channels(glowing).Plan);
        Assert.Same(plan, Channels(plainAgain).Plan);
        float fade = Fade.Evaluate(0.4f);
        Assert.Equal(fade, plainBody.GetComponent<Tint>()!.Color.A);
        Assert.Equal(fade, glowingBody.GetComponent<Glow>()!.Color.A);
        Assert.Equal(1f, glowingBody.GetComponent<Tint>()!.Color.A);
        Assert.Equal(fade, plainAgainBody.GetComponent<Tint>()!.Color.A);
        Assert.Equal(Y.Evaluate(0.4f), glowingBody.Transform.LocalPosition.Y);
        Assert.Equal(0, Errors);
    }

    [Theory]
    [InlineData("Body/Missing", "LocalPosition.Y")] // no object at the path
    [InlineData("Body", "Missing")] // no component with the property
    [InlineData("", "Color.A")] // the root has no colour
    public void A_track_that_finds_nothing_is_skipped_with_one_warning_per_object_and_binds_on_an_object_that_has_it(string path, string property)
    {
        var clip = Float();
        var lost = new TrackTarget(path, property);
        clip.AddCurve(lost, Y);
        var (first, firstBody) = Number(clip);
        var (second, _) = Number(clip);
        first.SetActive(true);
        second.SetActive(true);
        Host.Step(2);

        Assert.Equal(2, Warnings(lost));
        Assert.Equal(Y.Evaluate(0.2f), firstBody.Transform.LocalPosition.Y);
        Assert.Equal(Fade.Evaluate(0.2f), firstBody.GetComponent<Tint>()!.Color.A);
        Assert.Same(Channels(first).Plan, Channels(second).Plan);

        // A track added later binds the clip again: the lost track does not warn twice on the same object.
        clip.AddCurve(new TrackTarget("Body", "LocalScale.X"), Fade);
        Host.Step();
        Assert.Equal(2, Warnings(lost));
        Assert.Equal(Fade.Evaluate(0.3f), firstBody.Transform.LocalScale.X);

        // An object that has what the track looks for is of another shape, and the track writes there.
        var (complete, completeBody) = Number(clip);
        var extra = new SceneObject("Missing");
        extra.Transform.SetParent(completeBody.Transform, false);
        completeBody.AddComponent<Lost>();
        complete.AddComponent<Tint>();
        complete.SetActive(true);
        Host.Step();

        Assert.NotSame(Channels(first).Plan, Channels(complete).Plan);
        Assert.Equal(2, Warnings(lost));
        float written = path switch
        {
            "Body/Missing" => extra.Transform.LocalPosition.Y,
            "" => complete.GetComponent<Tint>()!.Color.A,
            _ => completeBody.GetComponent<Lost>()!.Missing,
        };
        Assert.Equal(Y.Evaluate(0.1f), written);
        Assert.Equal(0, Errors);
    }

    private int Warnings(TrackTarget target) =>
        Logged.Count(l => l.Level == LogLevel.Warning && l.Text.Contains($"nothing at \"{target.Path}\" has a settable \"{target.Property}\""));

    private static AnimationPose.ClipChannels Channels(SceneObject number) => number.GetComponent<ClipPlayer>()!["Float"]!.Channels!;

    private static AnimationClip Float()
    {
        var clip = new AnimationClip("Float");
        clip.AddCurve(new TrackTarget("Body", "LocalPosition.Y"), Y);
        clip.AddCurve(new TrackTarget("Body", "Color.A"), Fade);
        return clip;
    }

    private static (SceneObject Root, SceneObject Body) Number(AnimationClip clip, bool glowFirst = false)
    {
        var root = new SceneObject("Number");
        root.SetActive(false);
        var body = new SceneObject("Body");
        body.Transform.SetParent(root.Transform, false);
        if (glowFirst) body.AddComponent<Glow>();
        body.AddComponent<Tint>();
        root.AddComponent<ClipPlayer>().DefaultClip = clip;
        return (root, body);
    }

    public sealed class Tint : Behaviour
    {
        public Color Color { get; set; } = Color.White;
    }

    public sealed class Glow : Behaviour
    {
        public Color Color { get; set; } = Color.White;
    }

    public sealed class Lost : Behaviour
    {
        public float Missing { get; set; }
    }
}
