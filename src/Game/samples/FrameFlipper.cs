/*
 * Loops a sprite animation by turning accumulated game time into a frame index.
 */
using Engine;
using Engine.World;

namespace Game.Samples;

/// <summary>Steps the sprite renderer on its object through a list of frames, looping.</summary>
internal sealed class FrameFlipper : Behaviour
{
    private Sprite[] _frames = Array.Empty<Sprite>();
    private float _time;
    private SpriteRenderer? _renderer;

    public float FramesPerSecond { get; set; } = 8f;

    public void Play(Sprite[] frames, float framesPerSecond)
    {
        FramesPerSecond = framesPerSecond;
        // Passing the same array again changes only the speed and keeps the position, so repeated
        // calls don't restart the loop; a different array starts at frame 0.
        if (ReferenceEquals(frames, _frames)) return;
        _frames = frames;
        _time = 0f;
        Show();
    }

    protected override void Awake() => _renderer = GetComponent<SpriteRenderer>();

    protected override void Update()
    {
        if (_frames.Length == 0) return;
        _time += Time.DeltaTime;
        Show();
    }

    private void Show()
    {
        if (_renderer is null || _frames.Length == 0) return;
        // With 4 frames at 8 a second, 0.6 seconds gives 4.8, cut to 4, which wraps to frame 0.
        _renderer.Sprite = _frames[(int)(_time * FramesPerSecond) % _frames.Length];
    }
}
