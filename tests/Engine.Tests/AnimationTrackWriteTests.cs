/*
 * Checks that what animation tracks sample and write matches a plain evaluation of their curves.
 * The first test takes a curve and a sprite track through 400 times and compares the calls that
 * remember a key or answer with those that search afresh. The others play clips in frames of 0.05
 * seconds and compare the transforms with the curves evaluated at the player's own time, for
 * nested objects and for curves that share a Shape until one is edited.
 */
using System.Numerics;
using Engine.Animation;
using Engine.UI;

namespace Engine.Tests;

public class AnimationTrackWriteTests : EngineTest
{
    public AnimationTrackWriteTests() : base(dt: 0.05f) { }

    private static readonly Texture Sheet = new("sheet", 9, 1);

    /// <summary>
    /// Gathers hard cases for a key search: two keys at 0.1, where the value jumps from 1.25 to 2,
    /// uneven spacing and an infinite tangent at 0.5. The test copies the keys because it later
    /// adds one.
    /// </summary>
    private static readonly AnimationCurve Bumpy = new(
        new Keyframe(0f, 0.4f, 0f, 3f), new Keyframe(0.1f, 1.25f), new Keyframe(0.1f, 2f), new Keyframe(0.25f, 1f, -1f, 0f),
        new Keyframe(0.5f, 1f, float.PositiveInfinity, 0f), new Keyframe(0.7f, -0.5f), new Keyframe(1.2f, 0f));

    [Theory]
    [InlineData(0)] // forward in small steps, as a playing clip moves
    [InlineData(1)] // looping back to the start
    [InlineData(2)] // random jumps, back and forth, onto keys, off both ends, NaN
    [InlineData(3)] // each time asked twice running, as by a burst of numbers started together; both zeros
    public void A_remembered_key_or_answer_gives_what_a_fresh_search_gives(int walk)
    {
        var curve = new AnimationCurve(Bumpy.Keys.ToArray());
        var held = new AnimationCurve(Bumpy.Keys.ToArray());
        var random = new Random(walk);
        // The first three sprites share time 0 and the rest follow from 0.45 to 1.2, so both
        // searches must agree on which of several equal keys wins.
        var track = new SpriteTrack(new TrackTarget("", "Sprite"),
            Enumerable.Range(0, 9).Select(i => new SpriteKey(i < 3 ? 0f : i * 0.15f, new Sprite($"s{i}", Sheet, new Rect(i, 0, 1, 1), new Vector2(0.5f, 0.5f)))));
        // Carried from one ask to the next by reference; -1 is no valid index, so the walk starts
        // with no key remembered.
        int key = -1;
        for (int i = 0; i < 400; i++)
        {
            // Walk 0 runs from -0.1 to about 1.5, off both ends of the curve. Walk 3 halves i as
            // an integer, so 2 and 3 both ask for 0.007, while multiples of 40 alternate between 0
            // and -0. Walk 2 returns often to the doubled key at 0.1.
            float t = walk switch
            {
                0 => i * 0.004f - 0.1f,
                1 => i % 50 * 0.03f,
                3 => i % 40 == 0 ? (i % 80 == 0 ? 0f : -0f) : i / 2 * 0.007f,
                _ => i % 37 == 0 ? float.NaN : i % 11 == 0 ? 0.1f : random.NextSingle() * 1.6f - 0.2f,
            };
            // Compares bits because 0 and -0 are equal as floats, which would hide a difference in
            // sign.
            Assert.Equal(BitConverter.SingleToInt32Bits(curve.Evaluate(t)), BitConverter.SingleToInt32Bits(held.EvaluateForClips(t)));
            Assert.Same(track.Evaluate(t), track.Evaluate(t, ref key));
            if (i != 200) continue;
            // A key added between two asks for the same time is seen by the second.
            held.EvaluateForClips(0.3f);
            // Both curves get the key, so the remaining steps still compare like with like.
            curve.AddKey(new Keyframe(0.3f, 3f));
            held.AddKey(new Keyframe(0.3f, 3f));
            Assert.Equal(3f, held.EvaluateForClips(0.3f));
        }
    }

    [Fact]
    public void Position_and_scale_parts_write_into_the_transform_and_move_what_hangs_below()
    {
        var root = new SceneObject("Number");
        root.SetActive(false);
        var body = new SceneObject("Body");
        body.Transform.SetParent(root.Transform, false);
        var text = new SceneObject("Text");
        text.Transform.SetParent(body.Transform, false);
        text.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        var ui = new SceneObject("Badge");
        ui.AddComponent<RectTransform>();
        ui.Transform.SetParent(root.Transform, false);

        var pop = new AnimationCurve(new Keyframe(0f, 0.4f), new Keyframe(0.1f, 1.25f), new Keyframe(0.25f, 1f), new Keyframe(1f, 1f));
        var rise = AnimationCurve.Linear(0f, 0f, 1f, 0.6f);
        var clip = new AnimationClip("Float");
        clip.AddCurve(new TrackTarget("Body", "LocalScale.X"), pop);
        clip.AddCurve(new TrackTarget("Body", "LocalScale.Y"), pop);
        clip.AddCurve(new TrackTarget("Body", "LocalPosition.Y"), rise);
        clip.AddCurve(new TrackTarget("Badge", "LocalPosition.X"), rise);
        clip.AddCurve(new TrackTarget("Badge", "LocalScale.Z"), pop);
        var player = root.AddComponent<ClipPlayer>();
        player.DefaultClip = clip;
        root.SetActive(true);

        // The 24 frames last 1.2 seconds, so the final ones check the pose held after the
        // one-second clip ends.
        for (int frame = 0; frame < 24; frame++)
        {
            Host.Step();
            float t = player["Float"]!.Time;
            var body3 = body.Transform;
            Assert.Equal(new Vector3(pop.Evaluate(t), pop.Evaluate(t), 1f), body3.LocalScale);
            Assert.Equal(new Vector3(0f, rise.Evaluate(t), 0f), body3.LocalPosition);
            // Text sits at X 1 under Body, so its world X equals Body's scale and its world Y
            // equals Body's rise. A world position left over from an earlier frame would fail
            // here.
            Assert.Equal(new Vector3(pop.Evaluate(t), rise.Evaluate(t), 0f), text.Transform.Position);
            Assert.Equal(new Vector3(rise.Evaluate(t), 0f, 0f), ui.Transform.LocalPosition);
            Assert.Equal(new Vector3(1f, 1f, pop.Evaluate(t)), ui.Transform.LocalScale);
        }
    }

    [Fact]
    public void Players_built_apart_share_their_curves_shapes_and_a_key_added_while_playing_is_posed_next_frame()
    {
        SceneObject Number(out AnimationCurve rise)
        {
            var number = new SceneObject("Number");
            number.SetActive(false);
            var clip = new AnimationClip("Float");
            rise = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(2f, 0.6f));
            clip.AddCurve(new TrackTarget("", "LocalPosition.Y"), rise);
            number.AddComponent<ClipPlayer>().DefaultClip = clip;
            number.SetActive(true);
            return number;
        }
        var first = Number(out var firstRise);
        var second = Number(out var secondRise);
        Assert.Same(firstRise.Shape, secondRise.Shape);

        // Both players pose from the shared shape before one curve is edited, so the edit has to
        // reach a player that is already running.
        Host.Step();
        Host.Step();
        // The clips stand at 0.1 seconds, and the next frame samples 0.15, on the stretch that now
        // climbs to the new key. The first curve must stay as it was.
        secondRise.AddKey(new Keyframe(0.25f, 5f));
        Assert.NotSame(firstRise.Shape, secondRise.Shape);
        Host.Step();
        float t = first.GetComponent<ClipPlayer>()!["Float"]!.Time;
        Assert.Equal(firstRise.Evaluate(t), first.Transform.LocalPosition.Y);
        Assert.Equal(secondRise.Evaluate(t), second.Transform.LocalPosition.Y);
        Assert.NotEqual(first.Transform.LocalPosition.Y, second.Transform.LocalPosition.Y);
    }
}
