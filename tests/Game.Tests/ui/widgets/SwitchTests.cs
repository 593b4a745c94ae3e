/*
 * Tests the widgets that pick a look, an object or an event by index, key or control state:
 * sprite, object and colour switches, toggles and tabs, per-state looks, tints, replacers and
 * named events. Objects whose components need data at activation are built inactive, filled in and
 * then activated. After that a test calls the widget directly and compares what is visible with
 * the events collected in a list. No frames are stepped here, so the results must be there when
 * the call returns.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Tests.Ui.Widgets;

public class SwitchTests : WidgetTest
{
    /// <summary>
    /// Adds the component to an inactive object so that setUp fills its fields before activation
    /// can read them. The object is returned still inactive; the caller activates it where the test
    /// needs that.
    /// </summary>
    private static T Inactive<T>(string name, Action<T> setUp, Transform? parent = null) where T : Component, new()
    {
        var rect = CreateRect(name, parent, new Vector2(100, 100), active: false);
        var component = rect.SceneObject.AddComponent<T>();
        setUp(component);
        return component;
    }

    [Fact]
    public void A_sprite_switch_shows_the_last_matching_entry_and_keeps_the_sprite_on_no_match()
    {
        Sprite coin = CreateSprite("coin"), gem = CreateSprite("gem"), star = CreateSprite("star");
        var raised = new List<string>();
        // Two entries share index 2, which lets the test tell whether the first or the last match
        // wins.
        var entries = new[] { (1, coin, "a"), (2, gem, "b"), (2, star, "c") }.Select(e =>
        {
            var entry = new ImageSprite_Simple { index = e.Item1, sprite = e.Item2 };
            entry.onSetIndex.AddListener(() => raised.Add(e.Item3));
            return entry;
        }).ToArray();
        var icon = Inactive<ImageSpriteSwitch>("Icon", s => s.switchImage = entries);
        var image = icon.SceneObject.AddComponent<Image>();
        icon.SceneObject.SetActive(true);

        icon.SetIndex(1);
        // No entry has index 7: the index is still stored, but the coin stays and no event is
        // raised.
        icon.SetIndex(7);
        Assert.Equal((7, coin), (icon.index, image.ActiveSprite));
        Assert.Equal(["a"], raised);

        // Both entries for 2 raise their events in array order, and the star, applied after the
        // gem, is what remains.
        icon.SetIndex(2);
        Assert.Equal(["a", "b", "c"], raised);
        Assert.Same(star, image.ActiveSprite);
    }

    [Fact]
    public void An_object_switch_shows_the_chosen_group_and_raises_every_containers_event_in_order()
    {
        var root = CreateRect("Groups", active: false);
        var groups = Enumerable.Range(0, 3).Select(i => CreateRect("G" + i, root).SceneObject).ToArray();
        var raised = new List<int>();
        var switcher = root.SceneObject.AddComponent<SimpleObjectSwitchGroup>();
        switcher.gamoObjects = groups.Select((g, i) =>
        {
            var c = new GamoObjectContainer_Simple { index = i, targetObjects = [g] };
            c.onSetIndex.AddListener(() => raised.Add(i));
            return c;
        }).ToArray<GamoObjectContainer_Simple?>();
        root.SceneObject.SetActive(true);

        // Only the third group ends up active, yet the containers for 0 and 1 raise their events
        // as well, so a listener cannot take the event as a sign of being chosen.
        switcher.SetIndex(2);
        Assert.Equal([false, false, true], groups.Select(g => g.ActiveSelf));
        Assert.Equal([0, 1, 2], raised);
    }

    [Fact]
    public void An_object_switch_in_interface_mode_fades_graphics_out_and_keeps_objects_active()
    {
        var root = CreateRect("Groups", active: false);
        var images = Enumerable.Range(0, 2).Select(i => CreateRect("G" + i, root).SceneObject.AddComponent<Image>()).ToArray();
        var switcher = root.SceneObject.AddComponent<SimpleObjectSwitchGroup>();
        // With this flag off, a group is hidden through the renderer alpha of its graphics.
        // Choosing 1 gives alphas 0 and 1 while both objects stay active.
        switcher.notUseUIMode = false;
        switcher.gamoObjects = images.Select((g, i) => new GamoObjectContainer_Simple { index = i, targetObjects = [g.SceneObject] })
            .ToArray<GamoObjectContainer_Simple?>();
        root.SceneObject.SetActive(true);

        switcher.SetIndex(1);
        Assert.Equal([0f, 1f], images.Select(i => i.RendererAlpha));
        Assert.All(images, i => Assert.True(i.SceneObject.ActiveSelf));
    }

    [Fact]
    public void Auto_add_makes_one_container_per_child_indexed_by_its_name()
    {
        var root = CreateRect("Groups");
        // Indices come from the child names and not from their positions, so "5" yields 5 although
        // it is the third child. "icon" is no number: it gets no container and is named in the
        // log.
        foreach (var name in new[] { "0", "1", "5", "icon" }) CreateRect(name, root);
        var switcher = root.SceneObject.AddComponent<SimpleObjectSwitchGroup>();
        switcher.AutoAdd();
        Assert.Equal([0, 1, 5], switcher.gamoObjects.Select(c => c!.index));
        Assert.Contains(Logged, l => l.Text.Contains("\"icon\""));
    }

    [Fact]
    public void A_toggle_switches_its_icon_and_a_tab_group_reports_the_tab_turned_on_once()
    {
        var root = CreateRect("Tabs", active: false);
        root.SceneObject.AddComponent<ToggleGroup>();
        var icons = new List<int>();
        var toggles = Enumerable.Range(0, 3).Select(i =>
        {
            var rect = CreateRect("Tab" + i, root);
            rect.SceneObject.AddComponent<Image>();
            var icon = rect.SceneObject.AddComponent<ImageSpriteSwitch>();
            var toggle = rect.SceneObject.AddComponent<CommonToggle>();
            toggle.targetIconSwitch = icon;
            return toggle;
        }).ToArray();
        var tab = root.SceneObject.AddComponent<CommonTab>();
        tab.toggles = toggles;
        var reported = new List<int>();
        tab.onValueChange.AddListener(reported.Add);
        root.SceneObject.SetActive(true);
        // Starts from a known tab and then empties the list, so that only reports caused by
        // SetIndex are counted.
        toggles[0].IsOn = true;
        reported.Clear();

        tab.SetIndex(1);
        Assert.Equal([false, true, false], toggles.Select(t => t.IsOn));
        // Two toggles change, tab 0 going off and tab 1 going on, but only the one turned on is
        // reported.
        Assert.Equal([1], reported);
        // Toggle 0 was turned off and its icon holds 1, while the icon of toggle 1, now on, holds
        // 0. Toggle 2 is off too but took no part in the change, and its icon is still at 0.
        Assert.Equal([1, 0, 0], toggles.Select(t => t.targetIconSwitch!.index));
        Assert.Equal(0, Errors);
    }

    [Fact]
    public void A_tab_group_without_a_toggle_group_logs_it()
    {
        var tab = Inactive<CommonTab>("Tabs", _ => { });
        tab.SceneObject.SetActive(true);
        // The message is compared character by character, so its spelling has to stay in step with
        // the text CommonTab logs.
        Assert.Contains(Logged, l => l.Level == LogLevel.Error && l.Text == "未找到ToggleGourp!");
    }

    [Fact]
    public void Looks_per_state_show_the_disabled_look_on_a_control_that_is_not_interactable()
    {
        var target = CreateRect("Frame").SceneObject.AddComponent<Image>();
        // This grey is set on the graphic alone and not on the item, so its return after the exit
        // shows that the normal look is taken from the graphic.
        target.Color = new Color(0.9f, 0.9f, 0.9f);
        var item = new GraphicItem { targetGraphic = target, pressedColor = new Color(1f, 0f, 0f) };
        var rect = CreateRect("Button", active: false);
        rect.SceneObject.AddComponent<Image>();
        var button = rect.SceneObject.AddComponent<Button>();
        var looks = rect.SceneObject.AddComponent<HSelectable>();
        looks.graphics = [item];
        rect.SceneObject.SetActive(true);

        looks.OnPointerDown(LeftPointer());
        Assert.Equal(new Color(1f, 0f, 0f), target.Color);
        looks.OnPointerExit(LeftPointer());
        Assert.Equal(new Color(0.9f, 0.9f, 0.9f), target.Color);

        // From here the control's state outranks the pointer: a press and an enter both give the
        // disabled colour, even though a pressed colour is set.
        button.Interactable = false;
        looks.OnPointerDown(LeftPointer());
        Assert.Equal(item.disabledColor, target.Color);
        looks.OnPointerEnter(LeftPointer());
        Assert.Equal(item.disabledColor, target.Color);
    }

    [Fact]
    public void A_tint_over_graphics_multiplies_their_colours_and_comes_off_again()
    {
        var image = CreateRect("Part").SceneObject.AddComponent<Image>();
        var tint = Inactive<GraphicColorAdd>("Tint", t => { t.color = new Color(1f, 0.5f, 0.5f, 1f); });
        // The image has to be a child of the tint before Add is called, since it is handed over in
        // no other way.
        image.Transform.SetParent(tint.Transform, false);
        tint.SceneObject.SetActive(true);
        tint.Add();

        // The image starts white, so the product equals the tint: 1 x 1 for red, 1 x 0.5 for green
        // and blue.
        tint.Apply();
        Assert.Equal(new Color(1f, 0.5f, 0.5f, 1f), image.Color);
        tint.Reset();
        Assert.Equal(Color.White, image.Color);
    }

    /// <summary>
    /// With two sprites the valid positions are 0 and 1. Position 2 lies just past the end and -1
    /// before the start, and both leave sprite "a" showing.
    /// </summary>
    [Theory]
    [InlineData(1, "b")]
    [InlineData(2, "a")]
    [InlineData(-1, "a")]
    public void A_sprite_replacer_picks_by_position_and_ignores_positions_outside_its_list(int index, string shown)
    {
        Sprite a = CreateSprite("a"), b = CreateSprite("b");
        var replace = Inactive<ImageSpriteReplace>("Star", r => r.sprites = [a, b]);
        var image = replace.SceneObject.AddComponent<Image>();
        image.Sprite = a;
        replace.SceneObject.SetActive(true);
        // The group stays inactive; SetIndex still passes the position on to its replacer.
        var group = Inactive<ImageSpriteReplaceGroup>("Stars", g => g.imageSpriteReplaces = [replace]);
        group.SetIndex(index);
        Assert.Equal(shown, image.ActiveSprite!.Name);
    }

    [Fact]
    public void A_colour_switch_and_named_events_answer_only_their_own_keys()
    {
        var graphic = CreateRect("Bar").SceneObject.AddComponent<Image>();
        var colours = Inactive<ColorSwitch>("Colours", c =>
        {
            c.image = graphic;
            c.switchGraphic = [new Color_Simple { index = 3, color = new Color(0f, 0f, 1f) }];
        });
        // Only key 3 has an entry, so 2 leaves the graphic at its white start.
        colours.SetIndex(2);
        Assert.Equal(Color.White, graphic.Color);
        colours.SetIndex(3);
        Assert.Equal(new Color(0f, 0f, 1f), graphic.Color);

        var raised = new List<string>();
        var events = Inactive<CommonEvent>("Events", e =>
        {
            // The key "open" appears twice and "Open" once: a call must raise both equal keys and
            // skip the one that differs in case.
            foreach (var key in new[] { "open", "Open", "open" })
            {
                var item = new EventItem { key = key };
                item.Event.AddListener(() => raised.Add(key));
                e.EventItems.Add(item);
            }
        });
        events.CallEvent("open");
        Assert.Equal(["open", "open"], raised);
    }
}
