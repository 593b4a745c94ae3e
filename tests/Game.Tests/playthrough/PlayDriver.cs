using System.Globalization;
using System.Numerics;
using System.Text;
using Engine;
using Engine.Hosting;
using Engine.UI;
using H_UIFramework;

namespace Game.Tests.Playthrough;

/// <summary>
/// The real game booted headless on one data folder at a fixed delta, played the way a player plays it: pointer
/// presses on the screens, taps on the world through the camera and drags of the floating joystick. Steps read
/// any state to decide and to check, but make progress only through the pointer.
/// <para>
/// Failures are xunit assertions (the child process carries the assertion library too), so a step reads the
/// same in the test and in the child. <see cref="Until"/> fails with the step's own words and <see cref="State"/>.
/// </para>
/// </summary>
public sealed class PlayDriver : IDisposable
{
    public const float Dt = 1f / 30f;

    /// <summary>The seed of the game's rolls: a play-through meets the same fights, drops and draws every run.</summary>
    public const int Seed = 1;

    /// <summary>
    /// The wall clock's reading when play starts on a fresh folder. From there it moves with the frames played
    /// (the game's calendar, its sites, adverts and refreshes read it), so that no timer depends on how fast
    /// the machine runs the frames.
    /// </summary>
    public static readonly DateTime ClockStart = new(2026, 6, 1, 9, 0, 0, DateTimeKind.Local);

    /// <summary>How long the wall clock moves while the game process is restarted on the same folder.</summary>
    public static readonly TimeSpan RestartGap = TimeSpan.FromMinutes(1);

    /// <summary>The file in the data folder that keeps the wall clock's last reading for a driver that goes on from it.</summary>
    public const string ClockFile = "playthrough-clock.txt";

    /// <summary>Frames without headway before a walk steps aside, and how long it steps aside.</summary>
    private const int StuckFrames = 15, SidestepFrames = 12;

    private readonly HeadlessHost _host;
    private readonly List<string> _errors = new();
    private readonly Action<LogLevel, string, EngineObject?> _capture;
    private readonly DateTime _clockAtBoot;
    private bool _pressed;
    private long _frames;

    /// <summary>
    /// Boots the game on <paramref name="dataDir"/> and waits for its first map: the prologue map on a fresh
    /// folder, otherwise the map the saves name. <paramref name="log"/> receives the game's log lines (none when
    /// null). The game's rolls start from <paramref name="seed"/>, and its wall clock at <see cref="ClockStart"/>,
    /// or on a folder played before, where the last driver left it plus <see cref="RestartGap"/>.
    /// </summary>
    public PlayDriver(string dataDir, TextWriter? log = null, int seed = Seed)
    {
        DataDir = dataDir;
        Directory.CreateDirectory(dataDir);
        Application.PersistentDataPath = dataDir;
        Log.Output = log ?? TextWriter.Null;
        _capture = (level, text, _) =>
        {
            if (level == LogLevel.Error) lock (_errors) _errors.Add(text);
        };
        Log.MessageLogged += _capture;
        _host = new HeadlessHost(Dt);
        GameTools.Clear();
        GameRandom.InitState(seed);
        _clockAtBoot = ClockLeftIn(dataDir) is { } left ? left + RestartGap : ClockStart;
        WallClock.Use(() => Clock);
        HGameManager.Today = () => Clock;
        GameBoot.Start();
        Until(() => MapReady, 120f, "the first map set up after the boot");
    }

    public string DataDir { get; }

    /// <summary>The error lines the game has logged so far.</summary>
    public IReadOnlyList<string> Errors
    {
        get { lock (_errors) return _errors.ToArray(); }
    }

    public int CurrentMap => MapManager.currentID;

    /// <summary>The map is set up and the grid unlocked: monsters run and the party can move.</summary>
    public static bool MapReady => MapManager.setUpDone && !GridManager.locked;

    /// <summary>The party's anchor, the point the camera follows and the joystick moves.</summary>
    public Vector3 Anchor => PlayerController.instance is { } player ? player.Transform.Position : Vector3.Zero;

    /// <summary>The names of the screens open now, in the screen table's order.</summary>
    public IReadOnlyList<string> OpenScreens => global::Screens.All.Where(row => UIHelper.IsShow(row.Name)).Select(row => row.Name).ToArray();

    public bool IsOpen(string viewName) => UIHelper.IsShow(viewName);

    /// <summary>The five save records as the files in the data folder hold them now.</summary>
    public SavesOnDisk Saves => SavesOnDisk.Read(DataDir);

    /// <summary>Where the game stands, for failure messages.</summary>
    public string State
    {
        get
        {
            var text = new StringBuilder();
            text.Append(CultureInfo.InvariantCulture, $"map {CurrentMap} (set up {MapManager.setUpDone}, grid locked {GridManager.locked}), ");
            text.Append(CultureInfo.InvariantCulture, $"party at ({Anchor.X:0.##}, {Anchor.Y:0.##}) locked {H_HeroManager.locked}, ");
            text.Append(CultureInfo.InvariantCulture, $"guide {GuideManager.id}, main quest {MainQuestManager.id} at {MainQuestManager.count}, ");
            text.Append(CultureInfo.InvariantCulture, $"level {PlayerManager.Instance.level}, coin {PlayerManager.Instance.coin}, wood {PlayerManager.Instance.wood}; ");
            text.Append("open: ").Append(string.Join(", ", OpenScreens));
            var errors = Errors;
            if (errors.Count > 0) text.Append("; errors: ").Append(string.Join(" | ", errors));
            return text.ToString();
        }
    }

    /// <summary>Game time played on this driver, in seconds.</summary>
    public float PlayedSeconds => _frames * Dt;

    /// <summary>Frames played on this driver, the boot's included.</summary>
    public long PlayedFrames => _frames;

    /// <summary>The game's wall clock: the reading at the boot moved on by the frames played.</summary>
    public DateTime Clock => _clockAtBoot + TimeSpan.FromSeconds(_frames * (double)Dt);

    private static DateTime? ClockLeftIn(string dataDir)
    {
        string path = System.IO.Path.Combine(dataDir, ClockFile);
        if (!File.Exists(path)) return null;
        return new DateTime(long.Parse(File.ReadAllText(path), NumberStyles.None, CultureInfo.InvariantCulture), DateTimeKind.Local);
    }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Step();
    }

    public void Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds / Dt));

    /// <summary>Runs after every frame the driver plays, for a test that keeps watch on something frame by frame.</summary>
    public Action? AfterFrame { get; set; }

    private void Step()
    {
        _host.Step();
        _frames++;
        AfterFrame?.Invoke();
    }

    /// <summary>Runs frames until <paramref name="done"/> holds; fails, naming <paramref name="what"/>, after the game time given.</summary>
    public void Until(Func<bool> done, float seconds, string what)
    {
        if (!TryUntil(done, seconds))
            Assert.Fail($"Waited {seconds.ToString(CultureInfo.InvariantCulture)} s for {what}; {State}");
    }

    /// <summary>Runs frames until <paramref name="done"/> holds or the game time runs out; true when it held.</summary>
    public bool TryUntil(Func<bool> done, float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / Dt);
        for (int i = 0; i < frames; i++)
        {
            if (done()) return true;
            Step();
        }
        return done();
    }

    // ---- the pointer --------------------------------------------------------------------------------

    /// <summary>Moves the pointer (screen pixels, origin bottom-left) with the button held or not, for the next frame.</summary>
    public void Pointer(Vector2 at, bool down)
    {
        Input.Next.PointerPosition = at;
        Input.Next.Buttons[0] = down;
        _pressed = down;
    }

    /// <summary>A press and release at a screen point, a frame each, as a player's tap.</summary>
    public void TapAt(Vector2 at)
    {
        Pointer(at, false);
        Step();
        Pointer(at, true);
        Step();
        Pointer(at, false);
        Step();
    }

    /// <summary>
    /// Taps a screen element where a player sees it: its centre, or when something else lies over the centre, the
    /// first of a few points inside it that the element itself would take. Fails when none is free.
    /// </summary>
    public void Tap(RectTransform target)
    {
        foreach (var at in PointsInside(target))
        {
            if (!Takes(target, FrontAt(at))) continue;
            TapAt(at);
            return;
        }
        var front = FrontAt(ScreenPoint(target));
        Assert.Fail($"{front?.Name} ({Path(front)}) lies over {target.SceneObject.Name} ({Path(target.SceneObject)}) and takes every tap on it; {State}");
    }

    private static bool Takes(RectTransform target, SceneObject? front) =>
        front is null || front.Transform == target || front.Transform.IsChildOf(target) || target.IsChildOf(front.Transform);

    /// <summary>The centre of the element, then points a quarter of the way in from its edges and corners.</summary>
    private static IEnumerable<Vector2> PointsInside(RectTransform target)
    {
        yield return ScreenPoint(target);
        var rect = target.Rect;
        foreach (var (u, v) in new[] { (0.5f, 0.25f), (0.5f, 0.75f), (0.25f, 0.5f), (0.75f, 0.5f), (0.25f, 0.25f), (0.75f, 0.25f), (0.25f, 0.75f), (0.75f, 0.75f) })
        {
            var local = new Vector3(rect.X + rect.Width * u, rect.Y + rect.Height * v, 0f);
            yield return RectTransformUtility.WorldToScreenPoint(target, target.TransformPoint(local));
        }
    }

    /// <summary>The centre of a screen element in screen pixels (origin bottom-left).</summary>
    public static Vector2 ScreenPoint(RectTransform target) => RectTransformUtility.WorldToScreenPoint(target, target.Position);

    /// <summary>The interface object in front at a screen point, as the event system sees it; null over the world.</summary>
    public SceneObject? FrontAt(Vector2 at)
    {
        var events = EventSystem.Current;
        if (events is null) return null;
        var data = new PointerEventData(events) { Position = at };
        var hits = new List<RaycastResult>();
        events.RaycastAll(data, hits);
        return hits.Count > 0 ? hits[0].Object : null;
    }

    private static string Path(SceneObject? obj)
    {
        var names = new List<string>();
        for (var t = obj?.Transform; t is not null; t = t.Parent) names.Add(t.SceneObject.Name);
        names.Reverse();
        return string.Join("/", names);
    }

    /// <summary>Taps the child named <paramref name="childName"/> of the open screen <paramref name="viewName"/>.</summary>
    public void TapView(string viewName, string childName) => Tap(Find(viewName, childName));

    /// <summary>Taps the world at a point, through the main camera: whatever is drawn there (a world bar, a button) takes it.</summary>
    public void TapWorld(Vector3 worldPos)
    {
        var camera = Engine.World.Camera.Main;
        Assert.True(camera is not null, "no main camera to tap the world through; " + State);
        var screen = camera!.WorldToScreenPoint(worldPos);
        TapAt(new Vector2(screen.X, screen.Y));
    }

    /// <summary>The view of an open screen.</summary>
    public ViewBase View(string viewName)
    {
        uint id = ViewID.GetViewID(viewName);
        var view = SceneObject.FindAllOfType<ViewBase>().FirstOrDefault(v => v.viewID == id);
        Assert.True(view is not null && UIHelper.IsShow(viewName), $"the screen {viewName} is not open; {State}");
        return view!;
    }

    /// <summary>The active element named <paramref name="childName"/> anywhere under an open screen.</summary>
    public RectTransform Find(string viewName, string childName)
    {
        var found = Descendant(View(viewName).Transform, childName);
        Assert.True(found is RectTransform, $"the screen {viewName} has no active element named {childName}; {State}");
        return (RectTransform)found!;
    }

    private static Transform? Descendant(Transform root, string name)
    {
        foreach (var child in root.Children)
        {
            if (!child.SceneObject.ActiveInHierarchy) continue;
            if (child.SceneObject.Name == name) return child;
            if (Descendant(child, name) is { } deeper) return deeper;
        }
        return null;
    }

    // ---- the joystick -------------------------------------------------------------------------------

    /// <summary>Where a walk presses the floating joystick, in stick radii from its rest place: the rest place first.</summary>
    private static readonly Vector2[] PressOffsets = [Vector2.Zero, new(-1.5f, 0f), new(1.5f, 0f), new(0f, -1.2f), new(-1.5f, -1.2f), new(1.5f, -1.2f)];

    /// <summary>The first press place round the joystick's rest where the touch layer itself is in front; null when all are covered.</summary>
    private Vector2? FreeStickPoint()
    {
        var layer = UI_TouchManager.Instance?.View?.Transform;
        foreach (var offset in PressOffsets)
        {
            var at = StickRest + offset * StickRadius;
            var front = FrontAt(at);
            if (front is not null && layer is not null && (front.Transform == layer || front.Transform.IsChildOf(layer))) return at;
        }
        return null;
    }

    private MyjoyStick Stick =>
        UI_TouchManager.Instance?.View?.SceneObject.GetComponentInChildren<MyjoyStick>()
        ?? throw new InvalidOperationException("the touch layer has no joystick");

    private Vector2 StickRest
    {
        get
        {
            var stick = Stick;
            return RectTransformUtility.WorldToScreenPoint(stick.initTarget!, stick.initTarget!.Position);
        }
    }

    private float StickRadius
    {
        get
        {
            var stick = Stick;
            return stick.background!.SizeDelta.X * 0.5f * stick.canvas!.RootCanvas.ScaleFactor;
        }
    }

    /// <summary>
    /// Drags the joystick towards a point until the party's anchor is within <paramref name="near"/> of it, or
    /// <paramref name="until"/> holds. A drag cut off by a scripted moment (the touch layer hidden, the party
    /// locked) is let go and started again. Fails after <paramref name="seconds"/> of game time.
    /// </summary>
    public void WalkTo(float x, float y, float seconds = 40f, Func<bool>? until = null, float near = 0.4f)
    {
        if (!TryWalkTo(x, y, seconds, until, near))
            Assert.Fail($"the party never reached ({x.ToString(CultureInfo.InvariantCulture)}, {y.ToString(CultureInfo.InvariantCulture)}); {State}");
    }

    /// <summary>As <see cref="WalkTo"/>, but reports instead of failing; without <paramref name="steer"/> it drags straight on when held.</summary>
    public bool TryWalkTo(float x, float y, float seconds = 40f, Func<bool>? until = null, float near = 0.4f, bool steer = true)
    {
        var goal = new Vector3(x, y, 0f);
        var lastPlace = Anchor;
        int stuckFrames = 0, sidestepFrames = 0, sidesteps = 0, pressedFrames = 0;
        var origin = StickRest;
        bool arrived = TryUntil(() =>
        {
            if (until?.Invoke() == true) return true;
            var offset = goal - Anchor;
            offset.Z = 0f;
            if (offset.Length() < near) return true;
            if (!UIHelper.IsShow(UI_TouchManager.ViewName) || H_HeroManager.locked)
            {
                if (_pressed) Pointer(origin, false);
                return false;
            }
            if (!_pressed)
            {
                // Press where the joystick's own layer takes it, never on a world bar drawn over it (that would pay).
                if (FreeStickPoint() is not { } free) return false;
                origin = free;
                pressedFrames = 0;
                Pointer(origin, true);
                return false;
            }
            if (++pressedFrames > 2 && !Stick.draging)
            {
                Pointer(origin, false);
                return false;
            }
            var direction = Vector2.Normalize(new Vector2(offset.X, offset.Y));
            // Held against something (a building, a wall): steer along it, as a player steers round it, each time
            // a little longer, and after three tries the other way.
            stuckFrames = Vector3.DistanceSquared(Anchor, lastPlace) < 0.0004f ? stuckFrames + 1 : 0;
            lastPlace = Anchor;
            if (steer && stuckFrames >= StuckFrames)
            {
                sidesteps++;
                sidestepFrames = SidestepFrames * (1 + (sidesteps - 1) % 3);
                stuckFrames = 0;
            }
            if (sidestepFrames > 0)
            {
                sidestepFrames--;
                float side = (sidesteps - 1) / 3 % 2 == 0 ? 1f : -1f;
                direction = Vector2.Normalize(new Vector2(-direction.Y, direction.X) * side + direction * 0.3f);
            }
            Pointer(origin + direction * StickRadius, true);
            return false;
        }, seconds);
        if (_pressed) Pointer(origin, false);
        Step();
        return arrived;
    }

    // ---- checks -------------------------------------------------------------------------------------

    /// <summary>Fails when the game has logged an error line.</summary>
    public void AssertNoErrors(string when)
    {
        var errors = Errors;
        Assert.True(errors.Count == 0, $"the game logged errors {when}: {string.Join(" | ", errors)}");
    }

    public void Dispose()
    {
        if (_pressed) Pointer(Vector2.Zero, false);
        Engine.Runtime.NotifyQuit();
        FileGroupWriter.WaitForAll(); // the saves made on quitting are on disk before the folder is read or deleted
        File.WriteAllText(System.IO.Path.Combine(DataDir, ClockFile), Clock.Ticks.ToString(CultureInfo.InvariantCulture));
        Log.MessageLogged -= _capture;
        GameTools.Clear();
    }
}
