/*
 * Drives the touch joystick with simulated pointer input and checks the knob, the directions it
 * sends and the velocity of the party anchor. The tests of the stick on its view call Setup first,
 * then Press, MoveTo and Release; each of these writes Input.Next and steps one frame, so the
 * input has been taken in when the helper returns. Directions heard on ControllerManager.OnDrag
 * gather in _directions. The tests about allocation and the edge of the ground leave the stick out
 * and call ControllerManager directly.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Tests.Screens.Hud;
using H_UIFramework;

namespace Game.Tests.Combat;

/// <summary>The joystick of the touch layer driven by the pointer, as a player's finger would, steering the party anchor.</summary>
public sealed class JoystickTests : HudTest
{
    /// <summary>
    /// Grows by one entry for each direction sent after a test subscribes, so tests look at the
    /// last entry or compare counts.
    /// </summary>
    private readonly List<Vector2> _directions = new();
    /// <summary>
    /// Null until Setup has run; the geometry helpers below read it and need that call first.
    /// </summary>
    private MyjoyStick _stick = null!;

    /// <summary>
    /// The 2 passed to the party fixture is a hero id, not a count: the party is one hero, found
    /// later as allInGameHeroInstance[2].
    /// </summary>
    private void Setup()
    {
        PartyFixture.OpenGround();
        PartyFixture.Start(Host, 2);
        PartyFixture.Fill(Host, 2);
        Show(UI_TouchManager.ViewName);
        _stick = UI_TouchManager.Instance!.View!.SceneObject.GetComponentInChildren<MyjoyStick>()!;
        // Fixed here because the tests rely on it: a pull of 0.3 radii must steer and one of 0.1
        // must not.
        _stick.DeadZone = 0.2f;
        ControllerManager.OnDrag.Add(d => _directions.Add(d));
        Host.Step();
    }

    /// <summary>
    /// Pointer positions are in screen pixels while SizeDelta is in canvas units, so the half width
    /// is multiplied by the canvas scale. A base 200 wide at scale 1.5 has a radius of 150 pixels.
    /// </summary>
    private float RadiusPixels => _stick.background!.SizeDelta.X * 0.5f * _stick.canvas!.RootCanvas.ScaleFactor;

    private Vector2 BaseOnScreen => RectTransformUtility.WorldToScreenPoint(_stick.background!, _stick.background!.Position);

    private Vector2 RestOnScreen => RectTransformUtility.WorldToScreenPoint(_stick.initTarget!, _stick.initTarget!.Position);

    /// <summary>
    /// Both values are in canvas units, so no scale factor is needed; a length of 1 means the knob
    /// is on the rim.
    /// </summary>
    private Vector2 KnobInRadii => _stick.handle!.AnchoredPosition / (_stick.background!.SizeDelta.X * 0.5f);

    private static Vector2 AnchorVelocity => PlayerController.instance!.anchorBody!.Velocity;

    /// <summary>
    /// Position and button change in the same frame, so the press lands at the given point. The
    /// button stays down over later steps until Release.
    /// </summary>
    private void Press(Vector2 at)
    {
        Input.Next.PointerPosition = at;
        Input.Next.Buttons[0] = true;
        Host.Step();
    }

    /// <summary>
    /// Leaves the button as it is, so it acts as a drag only after Press.
    /// </summary>
    private void MoveTo(Vector2 at)
    {
        Input.Next.PointerPosition = at;
        Host.Step();
    }

    /// <summary>
    /// The pointer stays where it was last put; only the button changes.
    /// </summary>
    private void Release()
    {
        Input.Next.Buttons[0] = false;
        Host.Step();
    }

    /// <summary>
    /// A base of zero width gives a radius of zero, and dividing by it could turn the knob position
    /// or a direction into NaN, which would then spread into whatever uses it.
    /// </summary>
    [Fact]
    public void A_base_without_size_is_refused_at_start_and_its_drags_send_nothing()
    {
        var obj = new SceneObject("Stick", typeof(RectTransform)) { Layer = Layers.UI };
        // Kept inactive while its fields are filled, so that the stick starts with base and knob
        // already assigned when it is switched on.
        obj.SetActive(false);
        var stick = obj.AddComponent<MyjoyStick>();
        var background = new SceneObject("Base", typeof(RectTransform)) { Layer = Layers.UI };
        background.Transform.SetParent(obj.Transform, false);
        stick.background = (RectTransform)background.Transform;
        stick.background.SizeDelta = Vector2.Zero;
        stick.handle = (RectTransform)new SceneObject("Knob", typeof(RectTransform)) { Layer = Layers.UI }.Transform;
        stick.handle.SetParent(background.Transform, false);
        obj.SetActive(true);
        ControllerManager.OnDrag.Add(d => _directions.Add(d));
        Host.Step();
        Assert.Contains(Logged, l => l.Level == LogLevel.Error && l.Text.Contains("has no size"));

        // Calls the handler directly, without the pointer, so the drag arrives even though the
        // stick reported an error at start.
        stick.OnDrag(new PointerEventData(EventSystem.Current) { Position = new Vector2(300f, 300f) });
        Host.Step();
        Assert.False(float.IsNaN(stick.handle.AnchoredPosition.X));
        Assert.All(_directions, d => Assert.False(float.IsNaN(d.X)));
    }

    /// <summary>
    /// One held drag passes through every zone in turn: pressed without moving, outside the dead
    /// zone, back inside it, beyond the rim, and released. Each stage starts from the state the
    /// last one left.
    /// </summary>
    [Fact]
    public void A_finger_steers_the_anchor_at_the_centre_heros_speed_through_the_dead_zone_and_the_rim_and_the_base_returns_to_rest()
    {
        Setup();
        var rest = RestOnScreen;
        // The offset is 50 pixels long, so the check that the base lies within 1 pixel of the
        // finger fails if the base stays at rest.
        var down = rest + new Vector2(40f, 30f);
        Press(down);
        Host.Step(2);
        Assert.True(ControllerManager.draging);
        Assert.True(Vector2.Distance(down, BaseOnScreen) < 1f, "a floating base jumps under the finger");
        Assert.Empty(_directions);
        Assert.Equal(Vector2.Zero, AnchorVelocity);

        // 0.3 radii is past the dead zone of 0.2. The knob shows the true 0.3, but the direction
        // sent has full length, so the anchor already moves at 3.5, the default move speed of the
        // hero row.
        MoveTo(down + new Vector2(0.3f * RadiusPixels, 0f));
        Host.Step();
        Assert.Equal(0.3f, KnobInRadii.X, 2);
        Assert.Equal(new Vector2(1f, 0f), _directions[^1]);
        Assert.Equal(3.5f, AnchorVelocity.X, 3);
        Assert.Equal(0f, AnchorVelocity.Y, 3);
        var before = PlayerController.instance!.Transform.Position;
        Host.Step(10);
        Assert.True(PlayerController.instance.Transform.Position.X > before.X + 0.5f, "the anchor walks right");

        MoveTo(down + new Vector2(0.1f * RadiusPixels, 0f));
        // Read after MoveTo has stepped its own frame, so it is the next three frames inside the
        // dead zone that must send nothing.
        int count = _directions.Count;
        Host.Step(3);
        Assert.Equal(Vector2.Zero, KnobInRadii);
        Assert.Equal(count, _directions.Count);

        // Three radii up: the knob is held at length 1 and the direction stays a unit vector.
        MoveTo(down + new Vector2(0f, 3f * RadiusPixels));
        Host.Step();
        Assert.Equal(1f, KnobInRadii.Length(), 3);
        Assert.Equal(new Vector2(0f, 1f), _directions[^1]);

        Release();
        Assert.False(ControllerManager.draging);
        Assert.True(Vector2.Distance(rest, BaseOnScreen) < 1f, "a floating base goes back to its rest mark");
        Assert.Equal(Vector2.Zero, KnobInRadii);
        Assert.Equal(Vector2.Zero, AnchorVelocity);
    }

    /// <summary>
    /// Unlike the floating base, which stays put while the knob stops at the rim, the dynamic one
    /// is dragged along by the part of the pull beyond its threshold.
    /// </summary>
    [Fact]
    public void A_dynamic_base_follows_a_finger_past_the_threshold_and_hides_on_release()
    {
        Setup();
        _stick.joystickType = JoystickType.Dynamic;
        // Applies the type set just before; in this mode the base is hidden until a press.
        _stick.SetMode();
        Assert.False(_stick.background!.SceneObject.ActiveSelf);
        var down = RestOnScreen;
        Press(down);
        Assert.True(_stick.background.SceneObject.ActiveSelf);
        MoveTo(down + new Vector2(3f * RadiusPixels, 0f));
        // The finger is 3 radii out and the knob takes up 1, so the base has moved the remaining
        // 2. Precision 0 compares whole pixels.
        Assert.Equal(2f * RadiusPixels, BaseOnScreen.X - down.X, 0);
        Assert.Equal(1f, KnobInRadii.X, 3);
        Release();
        Assert.False(_stick.background.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The finger never moves after the first pull, so the anchor's restart after Unlock shows that
    /// the drag outlives the lock.
    /// </summary>
    [Fact]
    public void A_lock_under_a_held_finger_stops_the_anchor_and_a_release_over_a_hidden_touch_layer_still_ends_the_drag()
    {
        Setup();
        var down = RestOnScreen;
        Press(down);
        MoveTo(down + new Vector2(RadiusPixels, 0f));
        Host.Step();
        Assert.NotEqual(Vector2.Zero, AnchorVelocity);

        H_HeroManager.Lock(false);
        Host.Step();
        Assert.Equal(Vector2.Zero, AnchorVelocity);
        H_HeroManager.Unlock();
        Host.Step();
        Assert.NotEqual(Vector2.Zero, AnchorVelocity);

        // Hidden while the button is still down: the release must reach the controller all the
        // same, or the party would stay under control with no finger on the stick.
        UIHelper.HideView(UI_TouchManager.ViewName, false);
        Host.Step(2);
        Release();
        Assert.False(ControllerManager.draging);
        Assert.Equal(Vector2.Zero, AnchorVelocity);
        Assert.NotEqual(STState.eControll, H_HeroManager.allInGameHeroInstance[2].state);
    }

    /// <summary>
    /// The checks come before Release, so switching the object off has to end the drag by itself.
    /// </summary>
    [Fact]
    public void A_joystick_switched_off_under_a_held_finger_ends_the_drag()
    {
        Setup();
        Press(RestOnScreen);
        MoveTo(RestOnScreen + new Vector2(RadiusPixels, 0f));
        Assert.True(ControllerManager.draging);
        _stick.SceneObject.SetActive(false);
        Host.Step();
        Assert.False(ControllerManager.draging);
        Assert.Equal(Vector2.Zero, AnchorVelocity);
        Release();
    }

    /// <summary>
    /// Locking stops the movement, not the messages: directions still arrive, while the position
    /// must stay exactly equal and no hero may enter the controlled state.
    /// </summary>
    [Fact]
    public void A_locked_party_hears_the_drag_but_its_anchor_does_not_move()
    {
        Setup();
        H_HeroManager.Lock(false);
        var down = RestOnScreen;
        var start = PlayerController.instance!.Transform.Position;
        Press(down);
        MoveTo(down + new Vector2(RadiusPixels, RadiusPixels));
        Host.Step(10);
        Assert.NotEmpty(_directions);
        Assert.Equal(start, PlayerController.instance.Transform.Position);
        Assert.All(H_HeroManager.allInGameHeroInstance.Values, h => Assert.NotEqual(STState.eControll, h.state));
        Release();
        Assert.Equal(Vector2.Zero, AnchorVelocity);
    }

    /// <summary>
    /// MoveTo and Release each step one frame, so the hero's change of state is expected within
    /// that frame.
    /// </summary>
    [Fact]
    public void Heroes_run_in_formation_while_dragging_and_gather_round_the_centre_on_release()
    {
        Setup();
        var hero = H_HeroManager.allInGameHeroInstance[2];
        var down = RestOnScreen;
        Press(down);
        MoveTo(down + new Vector2(RadiusPixels, 0f));
        Assert.Equal(STState.eControll, hero.state);
        Host.Step(60);
        Release();
        Assert.Equal(STState.eIdle, hero.state);
        var centre = H_HeroManager.Instance!.centerPoint!.Transform.Position;
        Assert.True(centre.X > 3f, "the anchor moved right");
        // The hero is idle right after the release, possibly still away from the centre, so
        // idleness and distance are tested together. The 30 further frames show that it stays
        // near.
        Assert.True(Host.StepUntil(() => hero.state == STState.eIdle && Vector3.Distance(hero.Position, centre) <= 1.7f, 120));
        Host.Step(30);
        Assert.True(Vector3.Distance(hero.Position, centre) <= 1.7f);
    }

    /// <summary>
    /// The first 200 frames let lists, pools and caches reach their size; only the next 100 are
    /// measured, and only on this thread.
    /// </summary>
    [Fact]
    public void A_party_of_twelve_following_the_joystick_allocates_nothing_per_frame_once_warm()
    {
        int[] twelve = { 1, 2, 3, 4, 5, 7, 8, 27, 28, 32, 48, 49 };
        PartyFixture.OpenGround();
        PartyFixture.Start(Host, twelve);
        PartyFixture.Fill(Host, twelve);
        ControllerManager.DragStart();
        float angle = 0f;
        void Frame()
        {
            // A small turn each frame, 1.2 radians over all 300, keeps the direction changing so
            // the formation has to be worked out anew.
            angle += 0.004f;
            ControllerManager.Drag(new Vector2(MathF.Cos(angle), MathF.Sin(angle)));
            Host.Step();
        }
        for (int i = 0; i < 200; i++) Frame();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) Frame();
        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.All(H_HeroManager.allInGameHeroInstance.Values, h => Assert.Equal(STState.eControll, h.state));
    }

    /// <summary>
    /// Cells whose coordinates add up to less than 8 are walkable, so (3, 4) is ground and (4, 4)
    /// is not. The anchor is checked after every frame, since a brief step outside would not show
    /// at the end.
    /// </summary>
    [Fact]
    public void The_anchor_slides_along_the_edge_of_the_walkable_ground_instead_of_leaving_it()
    {
        var layout = Engine.Navigation.IsoGridLayout.Default;
        new SceneObject("Navigation").AddComponent<Engine.Navigation.NavSurface>().Grid =
            Engine.Navigation.NavGrid.Bake(new Vector2Int(-40, -40), new Vector2Int(80, 80), c => c.X + c.Y < 8, layout);
        // Called alone because OpenGround would also add a surface that is walkable everywhere.
        PartyFixture.SeeEverything();
        PartyFixture.Start(Host, 2);
        PartyFixture.Fill(Host, 2);
        var grid = Engine.Navigation.NavQuery.ActiveGrid!;
        ControllerManager.DragStart();
        for (int i = 0; i < 240; i++)
        {
            ControllerManager.Drag(Vector2.Normalize(new Vector2(1f, 1f)));
            Host.Step();
            var at = PlayerController.instance!.Transform.Position;
            Assert.True(grid.IsWalkable(new Vector2(at.X, at.Y)), "the anchor left the ground at " + at);
        }
        var end = PlayerController.instance!.Transform.Position;
        // Without this an anchor that never moved would pass the walkable checks.
        Assert.True(end.Y > 1f, "the anchor went up to the edge");
        ControllerManager.DragEnd();
    }
}
