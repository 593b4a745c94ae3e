using System.Numerics;
using Engine.Animation;

namespace Engine.Tests;

public class AnimationClipPlayerTests : EngineTest
{
    private readonly SceneObject _text;
    private readonly Label _label;

    public AnimationClipPlayerTests() : base(dt: 0.1f)
    {
        _text = new SceneObject("FloatText");
        _text.SetActive(false);
        _label = _text.AddComponent<Label>();
    }

    [Fact]
    public void The_default_clip_plays_on_enable_and_holds_its_last_pose_at_the_end()
    {
        var player = Player(Rise(), playAutomatically: true);
        _text.SetActive(true);
        Assert.True(player.IsPlaying);

        Host.Step(5);
        Assert.Equal(0.5f, _text.Transform.LocalPosition.Y, 3);
        Assert.Equal(0.5f, _label.Color.A, 3);
        Assert.Equal(0.5f, player["Rise"]!.NormalizedTime, 3);

        Host.Step(10);
        Assert.False(player.IsPlaying);
        Assert.Equal(1f, _text.Transform.LocalPosition.Y, 3);
        Assert.Equal(0f, _label.Color.A, 3);
        Assert.Equal(1f, player["Rise"]!.Time);
        Assert.Equal(1f, player["Rise"]!.Length);
        Assert.Equal(new[] { "Done" }, _label.Calls);
    }

    [Fact]
    public void Playing_by_name_stops_the_others_and_stop_rewinds()
    {
        var player = Player(Rise(), playAutomatically: false);
        var hide = new AnimationClip("Hide");
        hide.AddCurve(new TrackTarget("", "LocalScale.X"), AnimationCurve.Linear(0, 1, 0.5f, 0));
        player.AddClip(hide);
        _text.SetActive(true);
        Assert.False(player.IsPlaying);

        Assert.True(player.Play("Rise"));
        Host.Step(3);
        Assert.True(player.Play("Hide"));
        Assert.False(player["Rise"]!.IsPlaying);
        Assert.Equal(0f, player["Rise"]!.Time);
        Host.Step(2);
        Assert.Equal(0.6f, _text.Transform.LocalScale.X, 3);

        player.Stop();
        Assert.False(player.IsPlaying);
        Assert.Equal(0f, player["Hide"]!.Time);
        Assert.False(player.Play("Missing"));
    }

    [Fact]
    public void Sample_poses_the_object_at_once_without_events()
    {
        var player = Player(Rise(), playAutomatically: false);
        _text.SetActive(true);

        player.Play("Rise");
        player["Rise"]!.Time = 1f;
        player.Sample();

        Assert.Equal(1f, _text.Transform.LocalPosition.Y, 3);
        Assert.Empty(_label.Calls);
    }

    [Fact]
    public void Deactivating_the_object_stops_and_the_next_activation_plays_from_the_start()
    {
        var player = Player(Rise(), playAutomatically: true);
        _text.SetActive(true);
        Host.Step(4);

        _text.SetActive(false);
        Assert.False(player.IsPlaying);
        _text.SetActive(true);
        Host.Step(1);

        Assert.Equal(0.1f, player["Rise"]!.Time, 3);
    }

    [Fact]
    public void A_held_value_is_not_written_again_but_a_change_from_outside_is_posed_back()
    {
        var hold = new AnimationClip("Hold") { IsLooping = true };
        hold.AddCurve(new TrackTarget("", "Color.A", typeof(Label)), AnimationCurve.Constant(0, 1, 1f));
        hold.AddCurve(new TrackTarget("", "LocalPosition.Y"), AnimationCurve.Linear(0, 0, 1, 1));
        Player(hold, playAutomatically: true);
        _text.SetActive(true);
        Host.Step(3);
        Assert.Equal(0, _label.ColorWrites);
        Assert.Equal(0.3f, _text.Transform.LocalPosition.Y, 3);

        _label.Color = _label.Color.WithAlpha(0.2f);
        Host.Step(1);
        Assert.Equal(1f, _label.Color.A);
        Assert.Equal(2, _label.ColorWrites);
    }

    private ClipPlayer Player(AnimationClip clip, bool playAutomatically)
    {
        var player = _text.AddComponent<ClipPlayer>();
        player.PlayAutomatically = playAutomatically;
        player.DefaultClip = clip;
        return player;
    }

    /// <summary>A float text's clip: rises one unit and fades out over a second.</summary>
    private static AnimationClip Rise()
    {
        var clip = new AnimationClip("Rise");
        clip.AddCurve(new TrackTarget("", "LocalPosition.Y"), AnimationCurve.Linear(0, 0, 1, 1));
        clip.AddCurve(new TrackTarget("", "Color.A", typeof(Label)), AnimationCurve.Linear(0, 1, 1, 0));
        clip.AddEvent(1f, "Done");
        return clip;
    }

    public sealed class Label : Behaviour
    {
        public readonly List<string> Calls = new();
        private Color _color = Color.White;

        public Color Color
        {
            get => _color;
            set
            {
                _color = value;
                ColorWrites++;
            }
        }

        public int ColorWrites { get; private set; }

        private void Done() => Calls.Add(nameof(Done));
    }
}
