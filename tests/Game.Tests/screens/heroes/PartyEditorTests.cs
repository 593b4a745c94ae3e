/*
 * Drives the party editor popup with pointer taps and checks that the slot ids in
 * H_HeroManager.heroGroup, the ring of slot points and the hero list agree. Each test calls
 * OpenEditor before it touches Ring or List, because both read the popup's live view. Some tests
 * write heroGroup themselves and call Ring.BuildHero, which swaps a hero without an empty slot in
 * between. Models walk in and out over time, so what ModelsOn counts depends on how long the host
 * has run since the change.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Tests.Combat;

namespace Game.Tests.Screens.Heroes;

public sealed class PartyEditorTests : HeroScreenTest
{
    /// <summary>
    /// Looked up again at each use, and throws if the popup has not been opened yet.
    /// </summary>
    private static UI_InGroupWidget Ring => UI_HeroGroupPopupManager.Instance!.View!.SceneObject.GetComponentInChildren<UI_InGroupWidget>()!;

    private static UI_HeroListWidget List => Ring.listWidget!;

    /// <summary>
    /// A copy taken at each read, so an assertion compares the slots as they stand at that moment.
    /// </summary>
    private static List<int> Slots => H_HeroManager.heroGroup.ToList();

    /// <summary>
    /// Levels and slots are set before the popup opens, so it is built from them. OpenEditor([1,
    /// 2], 1) owns heroes 1 and 2 at level 1 and fills the slots with 1 followed by eleven zeros.
    /// </summary>
    private void OpenEditor(int[] owned, params int[] party)
    {
        foreach (var id in owned) Own(id, 1);
        Party(party);
        Show(UI_HeroGroupPopupManager.ViewName);
    }

    /// <summary>
    /// Searches the list by hero id, so a test does not depend on the order in which the list sorts
    /// its cells.
    /// </summary>
    private void TapHero(int id)
    {
        var content = List.scrollRect!.Content!;
        for (int i = 0; i < content.ChildCount; i++)
        {
            var cell = content.GetChild(i).SceneObject.GetComponent<UI_HeroManagementCell>();
            // A child without a cell, a cell without a state and a hidden cell are all passed
            // over; a null state compares unequal to any id.
            if (cell?.state?.id != id || !cell.SceneObject.ActiveSelf) continue;
            Tap((RectTransform)cell.Transform);
            return;
        }
        // Without this a missing cell would look like a tap that had no effect, and tests
        // expecting no change would pass.
        Assert.Fail("hero " + id + " has no cell in the list");
    }

    private void TapSlot(int slot) => Tap(Ring.points[slot]);

    /// <summary>The live models under a slot point: one while a hero stands there, none when it is empty.</summary>
    private static int ModelsOn(int slot)
    {
        var node = Ring.points[slot].SceneObject.GetComponentInChildren<UIUnitModel>()!.Transform;
        int live = 0;
        // Destroyed and inactive children may still hang under the node, so the child count alone
        // would be too high.
        for (int i = 0; i < node.ChildCount; i++)
            if (node.GetChild(i).SceneObject is { IsDestroyed: false, ActiveSelf: true }) live++;
        return live;
    }

    [Fact]
    public void The_last_hero_of_the_party_stays_whether_its_slot_or_its_list_cell_is_pressed()
    {
        // Hero 2 is owned but not placed, so both presses aim at the only member: first through
        // its slot, then through its cell. The limit in "1/5" is the defaultHeroMax set by the
        // base constructor.
        OpenEditor([1, 2], 1);
        TapSlot(0);
        TapHero(1);
        Assert.Equal(1, Slots[0]);
        Assert.Equal(1, Ring.GetInGameHeroCount());
        Assert.Equal("1/5", Ring.heroCount!.Text);
    }

    [Fact]
    public void A_full_party_takes_no_one_and_no_slot_past_the_limit_is_ever_written()
    {
        OpenEditor([1, 2, 3, 4, 5, 6], 1, 2, 3, 4, 5);
        TapHero(6);
        // Compares all twelve slots, so hero 6 landing in slot 5, just past the limit of five,
        // would show here.
        Assert.Equal(new[] { 1, 2, 3, 4, 5, 0, 0, 0, 0, 0, 0, 0 }, Slots);
        Assert.Equal(("5/5", 6), (Ring.heroCount!.Text, List.ids.Count));
    }

    [Fact]
    public void A_hero_joins_the_lowest_empty_slot_and_its_list_cell_shows_the_party_mark()
    {
        OpenEditor([1, 2, 3, 4], 1, 2, 3);
        // Opens a gap in the middle: the slots go from 1, 2, 3 to 1, 0, 3. Hero 4 must then take
        // slot 1 and not slot 3, the first one after the last member.
        TapSlot(1);
        Assert.Equal(new[] { 1, 0, 3 }, Slots.Take(3));
        TapHero(4);
        Assert.Equal(new[] { 1, 4, 3, 0 }, Slots.Take(4));
        Assert.Equal("3/5", Ring.heroCount!.Text);
        // ToDictionary throws on a repeated id, so this also demands a single visible cell for
        // each hero.
        var cells = Enumerable.Range(0, List.scrollRect!.Content!.ChildCount)
            .Select(i => List.scrollRect.Content.GetChild(i).SceneObject.GetComponent<UI_HeroManagementCell>()!)
            .Where(c => c.SceneObject.ActiveSelf).ToDictionary(c => c.state!.id);
        Assert.True(cells[4].checkObj!.ActiveSelf);
        Assert.False(cells[2].checkObj!.ActiveSelf);
        Assert.True(cells[1].powerObject!.ActiveSelf);
    }

    [Fact]
    public void Emptying_the_centre_slot_moves_the_centre_to_the_lowest_occupied_slot_and_saves_it_other_removals_leave_it()
    {
        H_HeroManager.Instance!.centerIndex = 0;
        OpenEditor([1, 2, 3], 1, 2, 3);
        Assert.Same(Ring.points[0], Ring.centerPoint!.Transform.Parent);

        TapSlot(0);
        Assert.Equal(1, H_HeroManager.Instance.centerIndex);
        // The default of -1 is no slot index, so a missing save cannot pass for a stored centre.
        Assert.Equal(1, HSave.LoadInt(H_HeroManager.CenterKey, -1, SaveType.eGameInfo));
        Assert.Same(Ring.points[1], Ring.centerPoint.Transform.Parent);

        // Slot 2 is not the centre, so only its hero goes and the centre stays on slot 1.
        TapSlot(2);
        Assert.Equal(1, H_HeroManager.Instance.centerIndex);
        Assert.Equal(new[] { 0, 2, 0 }, Slots.Take(3));
    }

    [Theory]
    [InlineData(5)]
    [InlineData(4)]
    [InlineData(12)]
    public void The_usable_slots_lie_evenly_round_the_ring_from_its_right_and_the_rest_are_hidden(int max)
    {
        // Replaces the base constructor's limit before the editor opens, since the ring is laid
        // out for it. With 5 the points lie 72 degrees apart, with 4 they lie 90 apart, and 12
        // uses every slot at 30.
        GameSetting.Instance.defaultHeroMax = max;
        OpenEditor([1], 1);
        for (int i = 0; i < H_HeroManager.SlotCount; i++)
        {
            var point = Ring.points[i];
            Assert.Equal(i < max, point.SceneObject.ActiveSelf);
            if (i >= max) continue;
            double angle = i * 2 * Math.PI / max;
            // Compared to two decimal places, because the expected value is a double and the
            // position a float.
            Assert.Equal(Math.Cos(angle) * Ring.radius, point.AnchoredPosition.X, 2);
            Assert.Equal(Math.Sin(angle) * Ring.radius, point.AnchoredPosition.Y, 2);
        }
        // Spells out one known angle apart from the loop's formula: slot 1 of 5 has its X at about
        // 0.309 of the radius.
        if (max == 5) Assert.Equal(Math.Cos(72 * Math.PI / 180) * Ring.radius, Ring.points[1].AnchoredPosition.X, 2);
    }

    [Fact]
    public void Closing_the_editor_rebuilds_the_world_party_from_the_slots_and_saves_them()
    {
        PartyFixture.OpenGround();
        OpenEditor([1, 2, 3], 1, 2);
        // Puts heroes 1 and 2 into the world, so the later check can tell the old party from the
        // rebuilt one.
        PartyFixture.Fill(Host, 1, 2);
        TapSlot(1);
        TapHero(3);
        // While the editor is open the taps change only the slots; hero 3 reaches the world when
        // the popup closes.
        Assert.DoesNotContain(3, H_HeroManager.allInGameHeroInstance.Keys);

        UIHelper.HideView(UI_HeroGroupPopupManager.ViewName, false);
        Host.Step();
        Assert.Equal(new[] { 1, 3 }, H_HeroManager.allInGameHeroInstance.Keys.OrderBy(k => k));
        Assert.Equal(3, HSave.LoadInt(H_HeroManager.SlotKeyPrefix + "1", 0, SaveType.eGameInfo));
        Assert.Equal(0, ModelsOn(0));
    }

    [Fact]
    public void A_member_walks_in_on_joining_and_out_on_leaving()
    {
        OpenEditor([1, 2], 1);
        Assert.Equal(1, ModelsOn(0));
        TapHero(2);
        var unit = Ring.units[1];
        Assert.Equal(1, ModelsOn(1));
        // The model exists from the moment of joining, with its move parameter at 1. Half a second
        // later it has reached the local origin and the parameter is back at 0.
        Assert.Equal(1f, unit.animator!.GetFloat(UIUnitModel.MoveParameter));
        RunSeconds(0.5f);
        Assert.Equal(Vector3.Zero, unit.modelObject!.Transform.LocalPosition);
        Assert.Equal(0f, unit.animator.GetFloat(UIUnitModel.MoveParameter));

        TapSlot(1);
        // Leaving takes time as well: the model still counts right after the tap, and the unit's
        // id falls to 0 once it has gone.
        Assert.Equal(1, ModelsOn(1));
        RunSeconds(0.5f);
        Assert.Equal(0, ModelsOn(1));
        Assert.Equal(0, unit.id);
    }

    [Fact]
    public void A_replaced_hero_walks_out_before_the_new_one_walks_in()
    {
        OpenEditor([1, 2, 3], 1, 2);
        // Written straight into the slot, so BuildHero meets hero 3 where hero 2 still stands.
        H_HeroManager.heroGroup[1] = 3;
        Ring.BuildHero();
        var unit = Ring.units[1];
        Assert.Equal(2, unit.id);
        Assert.True(unit.leaving);
        // The old model is gone by 0.375 s while the new one has not appeared; at 0.5 s in total
        // hero 3 stands there alone.
        RunSeconds(0.375f);
        Assert.Equal(0, ModelsOn(1));
        RunSeconds(0.125f);
        Assert.Equal((3, 1), (unit.id, ModelsOn(1)));
    }

    [Fact]
    public void A_hero_put_back_while_it_walks_out_keeps_one_model()
    {
        OpenEditor([1, 2], 1, 2);
        // Removes hero 2 and puts it back at once, so the return meets a model that is still
        // walking out.
        TapSlot(1);
        TapHero(2);
        RunSeconds(1.5f);
        Assert.Equal((2, 1), (Ring.units[1].id, ModelsOn(1)));
        Assert.False(Ring.units[1].leaving);
    }

    [Fact]
    public void Closing_the_editor_during_a_replacement_leaves_no_model_behind()
    {
        OpenEditor([1, 2, 3, 4], 1, 2);
        H_HeroManager.heroGroup[1] = 3;
        Ring.BuildHero();
        // One step lets the first replacement get under way before the slot changes again and the
        // popup closes on both.
        Host.Step();
        H_HeroManager.heroGroup[1] = 4;
        Ring.BuildHero();
        UIHelper.HideView(UI_HeroGroupPopupManager.ViewName, false);
        // Runs on well past a walk, so a model created late by a pending replacement would be
        // counted.
        RunSeconds(1.5f);
        for (int i = 0; i < 5; i++) Assert.Equal(0, ModelsOn(i));
        Assert.All(Ring.units, u => Assert.Null(u.modelObject));
    }

    [Fact]
    public void Two_quick_replacements_of_a_slot_end_with_the_last_hero_alone()
    {
        OpenEditor([1, 2, 3, 4], 1, 2);
        H_HeroManager.heroGroup[1] = 3;
        Ring.BuildHero();
        // An eighth of a second falls inside hero 2's walk out, so hero 4 must take the place of
        // the waiting hero 3.
        RunSeconds(0.125f);
        H_HeroManager.heroGroup[1] = 4;
        Ring.BuildHero();
        RunSeconds(1.5f);
        Assert.Equal((4, 1), (Ring.units[1].id, ModelsOn(1)));
    }

    [Fact]
    public void A_still_editor_with_its_models_standing_allocates_nothing_a_frame()
    {
        OpenEditor([1, 2, 3, 4], 1, 2, 3, 4);
        // Forty steps let the opening and the walks finish, which keeps their allocations out of
        // the measured twenty.
        Host.Step(40);
        // The counter covers only the current thread, so work on other threads does not disturb
        // the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Host.Step(20);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
