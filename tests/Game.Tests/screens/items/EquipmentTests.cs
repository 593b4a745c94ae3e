/*
 * Tests identifying, viewing and wearing equipment across the piece panel, the slot screen and the
 * part list, plus the model preview. Identifying changes the saved piece at once, while the panel
 * turns its minor rows one after another. Wearing a piece goes through EquipManager and must reach
 * the slots, the list markers and the heroes' attack. Pieces are shared objects: the tests edit
 * their fields directly, and the screens read the same instances. A piece panel is opened by slot
 * index, a part list by equipment type.
 */
using System.Globalization;
using Engine;
using Game.Tests.Combat;

namespace Game.Tests.Screens.Items;

public sealed class EquipmentTests : ItemScreenTest
{
    /// <summary>
    /// These three accessors throw until their screen has been loaded, so a test shows the screen
    /// before using them.
    /// </summary>
    private static UI_EquipInventoryPopupView Piece => UI_EquipInventoryPopupManager.Instance!.View!;
    private static UI_EquipmentPopupView Slots => UI_EquipmentPopupManager.Instance!.View!;
    private static UI_EquipmentPartPopupView Parts => UI_EquipmentPartPopupManager.Instance!.View!;

    /// <summary>
    /// Single also checks the layout: it throws if a type has no slot or more than one.
    /// </summary>
    private static UI_EquipmentPopupCell Cell(EquipType type) => Slots.cells.Single(c => c.equipType == type);

    [Fact]
    public void Identification_turns_the_main_row_at_once_and_the_minor_rows_0_8_1_6_and_2_4_s_later_and_writes_the_file_at_once()
    {
        var piece = AddPiece(7400);
        // Writes the unidentified piece to disk first, so that a "jd":1 found in the file later
        // can only come from the press.
        HSave.SavePending();
        Assert.Equal(0, piece.jd);
        Show(UI_InventoryPopupManager.ViewName);
        var bagCell = Cells(UI_InventoryPopupManager.Instance!.View!.widget!)[0];
        Assert.True(Shown(bagCell.limitObject));
        Press(bagCell.itemIcon!);
        Assert.True(Host.StepUntil(() => UIHelper.IsShow(UI_EquipInventoryPopupManager.ViewName), 10));
        var panel = Piece.widget!;
        var minors = new[] { panel.aItem_1!, panel.aItem_2!, panel.aItem_3! };
        Assert.Equal(UI_EquipInventroyDataWidget.UnknownPower, panel.powerText!.Text);
        // The starting point: all four rows locked and the power replaced by a placeholder.
        Assert.All(minors.Append(panel.mainItem!), row => Assert.True(Shown(row.LockedObj)));

        Press(panel.jdButton!);

        // The data is complete before any row timer has run: the flag, the rolled values, the save
        // file, the bag cell underneath and the power text. Closing the panel during the reveal
        // therefore loses nothing.
        Assert.Equal(1, piece.jd);
        Assert.True(piece.mv > 0 && piece.i1 > 0 && piece.i2 > 0 && piece.i3 > 0);
        Assert.Contains("\"jd\":1", FileText(SaveType.eEquipInfo), StringComparison.Ordinal);
        Assert.False(Shown(bagCell.limitObject));
        Assert.Equal(EquipManager.GetEquipPower(piece).ToString(CultureInfo.InvariantCulture), panel.powerText.Text);
        Assert.True(Shown(panel.mainItem!.UnlockedObj));
        Assert.Equal(UI_EquipAttributeItem.UnlockState, panel.mainItem.PlayedState);

        // Each wait ends on the first frame at or past its 0.8 s, so at this frame length a row turns up to one frame late per row.
        int frames = 0;
        // Counts frames in a variable shared by all calls, so the time given is measured from the
        // first call and not from the previous one. A time already passed adds no frames.
        void StepTo(float seconds)
        {
            for (; frames * Host.Dt < seconds; frames++) Host.Step();
        }
        for (int row = 0; row < minors.Length; row++)
        {
            // With 0.8 s per row the turns fall at 0.8, 1.6 and 2.4 s. Each row must still be
            // locked 0.1 s earlier, and the frames allowed after it grow from one to three.
            float turn = UI_EquipInventroyDataWidget.RevealSeconds * (row + 1);
            StepTo(turn - 0.1f);
            Assert.True(Shown(minors[row].LockedObj), $"row {row + 1} turned before {turn} s");
            StepTo(turn + (row + 1) * Host.Dt);
            Assert.True(Shown(minors[row].UnlockedObj), $"row {row + 1} had not turned at {turn} s");
        }
        Assert.Equal(0, Errors);
    }

    [Fact]
    public void A_reveal_in_progress_stops_when_the_panel_shows_another_piece()
    {
        var orange = AddPiece(7400);
        var other = AddPiece(7401);
        Show(UI_EquipInventoryPopupManager.ViewName, orange.Index);
        var panel = Piece.widget!;
        Press(panel.jdButton!);
        // The reveal has only just begun here, and the same panel object is then reused for the
        // other piece.
        UIHelper.HideView(UI_EquipInventoryPopupManager.ViewName, false);
        Show(UI_EquipInventoryPopupManager.ViewName, other.Index);

        // Longer than the full 2.4 s reveal, so a timer left running from the first piece would
        // have unlocked rows on the second.
        RunSeconds(3f);

        Assert.Same(other, panel.saveItem);
        Assert.All(new[] { panel.mainItem!, panel.aItem_1!, panel.aItem_2!, panel.aItem_3! }, row => Assert.True(Shown(row.LockedObj)));
        Assert.Equal(UI_EquipInventroyDataWidget.UnknownPower, panel.powerText!.Text);
    }

    [Fact]
    public void Identifying_an_identified_piece_keeps_its_rolls()
    {
        var piece = AddPiece(7201);
        // The main value and two minor rolls with their ids, copied into a tuple because the piece
        // itself is the object that could change.
        var rolls = (piece.mv, piece.i1, piece.v1, piece.i2, piece.v2);
        Show(UI_EquipInventoryPopupManager.ViewName, piece.Index);
        Assert.False(Shown(Piece.widget!.jdButton!.SceneObject));

        // Calls the handler directly, since the hidden button cannot be tapped; the handler itself
        // must refuse a piece that is already identified.
        for (int n = 0; n < 20; n++) Piece.widget.OnJdButtonClick();

        Assert.Equal(rolls, (piece.mv, piece.i1, piece.v1, piece.i2, piece.v2));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, true)]
    public void The_piece_panel_shows_its_lock_for_any_lock_state_but_0(int lo, bool locked)
    {
        var piece = AddPiece(7100);
        piece.lo = lo;
        Show(UI_EquipInventoryPopupManager.ViewName, piece.Index);
        // Compares both objects together, so exactly one of the two lock pictures may be visible.
        Assert.Equal((locked, !locked), (Shown(Piece.widget!.lockObj), Shown(Piece.widget.unlockObj)));
    }

    [Theory]
    [InlineData(7100, false, UI_EquipAttributeItem.IdleState)]
    [InlineData(7200, true, UI_EquipAttributeItem.OpenState)]
    [InlineData(7300, true, UI_EquipAttributeItem.OpenState)]
    public void Attribute_rows_above_white_show_their_colour_and_open_and_white_ones_stay_idle(int id, bool coloured, int state)
    {
        var piece = AddPiece(id);
        Show(UI_EquipInventoryPopupManager.ViewName, piece.Index);
        var main = Piece.widget!.mainItem!;
        // The colour follows the quality of the rolled main attribute, looked up by mi, not the
        // equipment row of the piece.
        var quality = EquipManager.equipAttributeDataCollection!.GetData(piece.mi)!.quality;

        Assert.Equal((coloured, state), (Shown(main.colorObject), main.PlayedState));
        var colour = UI_EquipAttributeItem.GetPropertyColor((int)quality);
        // Compares red, green and blue only, so the alpha of the text may differ from the table
        // colour.
        Assert.Equal((colour.R, colour.G, colour.B), (main.count!.Color.R, main.count.Color.G, main.count.Color.B));
    }

    [Fact]
    public void A_piece_without_a_minor_group_shows_only_its_main_row_and_a_worn_piece_shows_the_worn_controls_whatever_its_identification()
    {
        var piece = AddPiece(7100);
        // Removes the minor group from the loaded table row and clears the piece's first minor
        // roll, so neither source offers a minor attribute.
        EquipManager.equipDataCollection!.GetData(7100)!.MinorEquipAttributeGroup = 0;
        piece.i1 = piece.v1 = 0;
        Show(UI_EquipInventoryPopupManager.ViewName, piece.Index);
        var panel = Piece.widget!;
        Assert.Equal(1f, panel.mainItem!.Alpha);
        // Unused rows are judged by an alpha of 0, not by whether their objects are active.
        Assert.All(new[] { panel.aItem_1!, panel.aItem_2!, panel.aItem_3! }, row => Assert.Equal(0f, row.Alpha));

        // Unidentified and worn at once: two panel states could apply, and the worn one must win,
        // which hides the identify button.
        piece.jd = 0;
        EquipManager.Equip(piece);
        panel.ShowItem(piece, true);
        Assert.Equal(UI_EquipInventroyDataWidget.EquippedState, UI_EquipInventroyDataWidget.StateOf(piece));
        Assert.False(Shown(panel.jdButton!.SceneObject));
        Assert.True(Shown(panel.buttonState!.gamoObjects[UI_EquipInventroyDataWidget.EquippedState]!.targetObjects[0]));
    }

    [Fact]
    public void A_type_with_pieces_but_none_worn_shows_the_hint_and_its_empty_picture_and_a_type_without_pieces_tips()
    {
        // A helmet. Its slot then has a candidate but nothing worn, while the boot slot has no
        // piece at all, which gives the two cases compared below.
        AddPiece(7103);
        Show(UI_EquipmentPopupManager.ViewName);

        var helmet = Cell(EquipType.eHelmet);
        Assert.True(Shown(helmet.noteObj));
        Assert.True(Shown(helmet.typeImage));
        Assert.False(Shown(helmet.iconObj));
        Assert.Equal(UI_EquipmentPopupCell.EmptyFrame, helmet.spriteSwitch!.index);
        Assert.Equal(string.Empty, helmet.levelText!.Text);
        Assert.False(Shown(Cell(EquipType.eBoot).noteObj));
        Assert.Equal("LV." + PlayerManager.Instance.level.ToString(CultureInfo.InvariantCulture), Slots.levelText!.Text);

        // With nothing to list, the press must leave the part list closed and give a tip instead.
        Press(Cell(EquipType.eBoot));
        Host.Step(3);
        Assert.False(UIHelper.IsShow(UI_EquipmentPartPopupManager.ViewName));
        Assert.Equal(UI_EquipmentPopupCell.NoEquipTip, UI_TipBarManager.Instance!.tipText);

        // The helmet slot does have a piece to list, so here it is the lock that must stop the
        // press.
        helmet.locked = true;
        Press(helmet);
        Host.Step(3);
        Assert.False(UIHelper.IsShow(UI_EquipmentPartPopupManager.ViewName));
    }

    [Fact]
    public void Equipping_from_the_part_list_redraws_the_slots_moves_the_marker_and_raises_the_heroes_figures()
    {
        PartyFixture.Start(Host, 2);
        var hero = PartyFixture.Fill(Host, 2)[0];
        var row = H_HeroManager.GetHeroRow(2)!;
        // Both figures are taken before anything is worn: one computed from the hero's row at
        // level 1, one read from the live unit. They are the base for the sums below.
        int attack = H_HeroManager.GetHeroAtk(row, 1);
        float unitAttack = hero.GetProperty(PropertyType.eAtk);
        var first = AddPiece(7100);
        var second = AddPiece(7200);
        Show(UI_EquipmentPopupManager.ViewName);
        Assert.Equal("攻击力 " + attack.ToString(CultureInfo.InvariantCulture), Slots.attackText!.Text);

        Press(Cell(EquipType.eWeapon));
        Assert.True(Host.StepUntil(() => UIHelper.IsShow(UI_EquipmentPartPopupManager.ViewName), 10));
        var cells = Cells(Parts.inventoryWidget!);
        Assert.Equal(new[] { first, second }, cells.Select(c => c.item));
        // Opening the list selects its first entry although nothing is worn yet; selection and the
        // worn check are separate markers.
        Assert.True(Shown(cells[0].currentSelect));
        Assert.Same(first, Parts.equipDataWidget!.saveItem);

        // Clears the minor attributes before wearing, so the attack can rise only by the main
        // value mv. A minor attack roll would upset the exact sums below.
        second.i1 = second.i2 = second.i3 = 0;
        Press(cells[1].itemIcon!);
        Assert.Equal((false, true), (Shown(cells[0].currentSelect), Shown(cells[1].currentSelect)));
        Assert.Same(second, Parts.equipDataWidget.saveItem);
        Press(Parts.EquipButton!);

        Assert.True(EquipManager.InEquip(second));
        Assert.True(Shown(cells[1].checkObject));
        Assert.False(Shown(cells[0].checkObject));
        var weapon = Cell(EquipType.eWeapon);
        Assert.Equal("Lv.10", weapon.levelText!.Text);
        // The slot's frame index is the quality's number plus one.
        Assert.Equal(1 + (int)QualityType.eBule, weapon.spriteSwitch!.index);
        Assert.True(Shown(weapon.iconObj));
        // The same rise must show in three places: the computed figure, the unit already on the
        // field and the text of the slot screen, which was opened before the change.
        Assert.Equal(attack + second.mv, H_HeroManager.GetHeroAtk(row, 1));
        Assert.Equal(unitAttack + second.mv, hero.GetProperty(PropertyType.eAtk));
        Assert.Equal("攻击力 " + (attack + second.mv).ToString(CultureInfo.InvariantCulture), Slots.attackText.Text);
        Assert.Equal(0, Errors);
    }

    [Fact]
    public void An_empty_part_list_or_a_choice_past_its_end_hides_the_panel_and_disables_equipping()
    {
        var piece = AddPiece(7105);
        // The only piece is a boot, so the ring list is empty.
        Show(UI_EquipmentPartPopupManager.ViewName, (int)EquipType.eRing);
        Assert.False(Shown(Parts.equipDataWidget!.SceneObject));
        Assert.False(Parts.EquipButton!.Interactable);
        // Runs the handler despite the disabled button; with no piece chosen it must do nothing
        // and log no error.
        Parts.OnEquipButtonClick();

        UIHelper.HideView(UI_EquipmentPartPopupManager.ViewName, false);
        Show(UI_EquipmentPartPopupManager.ViewName, (int)EquipType.eBoot);
        Assert.True(Shown(Parts.equipDataWidget.SceneObject) && Parts.EquipButton.Interactable);
        // The list holds one entry at index 0, so 3 is past its end and the earlier choice must be
        // dropped too.
        Parts.inventoryWidget!.Select(3);
        Assert.False(Shown(Parts.equipDataWidget.SceneObject));
        Assert.False(Parts.EquipButton.Interactable);
        Parts.OnEquipButtonClick();
        Assert.False(EquipManager.InEquip(piece));
        Assert.Equal(0, Errors);
    }

    [Fact]
    public void The_preview_shows_exactly_the_model_asked_for()
    {
        var preview = UI_WorldUIRenderController.Instance!;
        preview.ChangeRenderTarget(WorldUIRenderType.Mine);
        Assert.Equal((false, false, false, true),
            (preview.buildHero!.ActiveSelf, preview.buildGold!.ActiveSelf, preview.buildTree!.ActiveSelf, preview.buildMine!.ActiveSelf));
        // The mine was visible a moment ago, so this shows that a switch also hides the previous
        // model.
        preview.ChangeRenderTarget((WorldUIRenderType)7);
        Assert.False(preview.buildHero.ActiveSelf || preview.buildMine.ActiveSelf);
        Assert.Same(preview, UI_WorldUIRenderController.Instance);
    }

    /// <summary>
    /// Equipment data has a file name of its own; other types use their enum name. A missing file
    /// throws, which fails the test.
    /// </summary>
    private string FileText(SaveType type) => File.ReadAllText(Path.Combine(DataDir, type == SaveType.eEquipInfo ? "Save_EquipInfo.save" : type + ".save"));
}
