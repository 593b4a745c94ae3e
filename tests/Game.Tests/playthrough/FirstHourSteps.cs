/*
 * Plays the opening of a new game through PlayDriver's pointer and compares the outcome with the
 * save files. Each entry of the step table pairs a Play method, which taps, walks and waits until
 * the game reaches a known state, with a Check method, which reads the saves from disk. The steps
 * depend on their order, because a Play method begins on the screen, map and quest where the one
 * before it stopped. Waits are bounded in game time and fail through xunit assertions that name
 * what was awaited. Two static fields carry values from a Play method to its Check: the level
 * reached by the level-up, and the party slots while the first hero was out.
 */
using Engine;
using Engine.UI;
using H_UIFramework;

namespace Game.Tests.Playthrough;

/// <summary>The first hour of a fresh game: the prologue and map 1's first quests, the Pub, a level-up, the party.</summary>
public static class FirstHourSteps
{
    /// <summary>
    /// The order is part of the contract. For example, the first quests end with the Pub open and
    /// quest 3 unclaimed; the draw asserts that open Pub, and the party editor step claims that
    /// quest at its very end.
    /// </summary>
    public static readonly PlayStep[] All =
    [
        new("the prologue", PlayPrologue, CheckPrologue),
        new("map 1's first quests", PlayFirstQuests, CheckFirstQuests),
        new("the first Pub draw", PlayFirstPubDraw, CheckFirstPubDraw),
        new("a hero level-up", PlayHeroLevelUp, CheckHeroLevelUp),
        new("the party editor", PlayPartyEditor, CheckPartyEditor),
    ];

    /// <summary>The place of a town building's scaffold, by its unlock key.</summary>
    private static BaseBuildingItem Scaffold(string key) => SceneObject.FindAllOfType<BaseBuildingItem>(includeInactive: true).Single(b => b.key == key);

    /// <summary>
    /// Looked up afresh on each read, so a wait that polls it follows the HUD's present view
    /// instead of holding on to an old widget.
    /// </summary>
    private static UI_InnerQuestWidget QuestWidget => UI_InnerManager.Instance!.View!.SceneObject.GetComponentInChildren<UI_InnerQuestWidget>()!;

    /// <summary>
    /// Waits for the HUD's main quest to turn to its reward face, taps it and waits for the next quest. A party
    /// that falls as it meets the goal (the pack's last blows land after the last kill) gets the revive offer
    /// over the HUD: it stands up again first, and claims after.
    /// </summary>
    private static void ClaimMainQuest(PlayDriver play)
    {
        // Remembered before any tap, since a claim is recognised only by the current quest id
        // moving away from this value.
        int quest = MainQuestManager.id;
        // A fall before the tap, or between the tap and the claim, costs one of three tries. The
        // next try begins by standing the party up, and a third fall drops out of the loop to the
        // failure below.
        for (int fall = 0; fall < 3; fall++)
        {
            play.StandUpAfterAWipe();
            // The fall is part of the condition so that a wipe ends the wait at once instead of
            // running it into its time limit, as the revive offer would keep the claim from going
            // through.
            play.Until(() => QuestWidget.questClearObj!.ActiveInHierarchy || FieldMoves.Fallen, 5f, $"main quest {quest} ready to claim");
            if (FieldMoves.Fallen) continue;
            play.Tap((RectTransform)QuestWidget.clearButton!.Transform);
            play.Until(() => MainQuestManager.id != quest || FieldMoves.Fallen, 2f, $"main quest {quest} claimed");
            if (MainQuestManager.id != quest) return;
        }
        Assert.Fail($"main quest {quest} never claimed: the party fell again and again; {play.State}");
    }

    // ---- the prologue -------------------------------------------------------------------------------

    private static bool AllDead(params int[] groups) =>
        groups.All(g => SpawnerMapData.instance!.monsterInstanceDic[g].All(spawn => spawn.deaded));

    /// <summary>
    /// Null while no prologue line is set, so comparisons with a script line simply fail until one
    /// appears.
    /// </summary>
    private static string? PrologueLine => UI_ProloguePopupView.prologueItem?.des;

    /// <summary>
    /// Takes the expected text from the game's own dialogue asset, so the steps compare by line
    /// index and stay right when the wording changes.
    /// </summary>
    private static string Line(int index) => PrologueDialog.Read(Assets.LoadText(PrologueScene.DialogPath)!.Text)[index].des!;

    /// <summary>
    /// Runs the prologue in its scripted order: mist line, ambush, wood, mist lifted, courtyard,
    /// second hero, guard, and the lord, whose victory over the party is what leads on to map 1.
    /// </summary>
    private static void PlayPrologue(PlayDriver play)
    {
        Assert.Equal(MapScenes.PrologueMapId, play.CurrentMap);
        foreach (float y in new[] { 3.2f, 4.6f, 8.6f, 12.6f }) play.WalkTo(0f, y);
        Assert.Equal(Line(Guide_SceneLogic.LineMist), PrologueLine);

        play.WalkTo(0f, 16f);
        play.Until(() => AllDead(Guide_SceneLogic.FirstFightGroups), 60f, "the ambush beaten");

        // Walks back down from the ambush and waits here until 10 wood is held; the count comes
        // before the return to the mist because its unlock bar is tapped only once.
        play.WalkTo(0f, 10f);
        play.Until(() => PlayerManager.Instance.wood >= 10, 90f, "wood for the mist");
        play.WalkTo(0f, 17.3f);
        // Single also asserts that the map has exactly one such area; none or two would throw.
        var fog = SceneObject.FindAllOfType<MagicareaItem>().Single();
        // Searches again at each call, because the bar for this area appears only some time after
        // the party arrives; until a shown one exists the result is null.
        WorldUIBar_ResUnlock? Bar() => SceneObject.FindFirstOfType<UI_WorldUIView>()!.resUnlockWidget!.uiList.FirstOrDefault(b => b.item == fog && b.showed);
        play.Until(() => Bar() is not null, 5f, "the mist's unlock bar");
        play.Tap((RectTransform)Bar()!.clickButton!.Transform);
        play.Until(() => PrologueLine == Line(Guide_SceneLogic.LineFogLifted), 10f, "the mist lifted");

        // The goal of 28 is never meant to be reached once the party is moved on: past 39 the walk
        // must stop, or it would drag the party back down towards 28.
        play.WalkTo(0f, 28f, until: () => play.Anchor.Y > 39f);
        // The next walk reads the joystick's rest place before its first frame, so the touch layer
        // has to be back first.
        play.Until(() => UIHelper.IsShow(UI_TouchManager.ViewName), 5f, "the move into the courtyard");
        play.WalkTo(0f, 42.6f);
        play.Until(() => H_HeroManager.allInGameHeroInstance.ContainsKey(Guide_SceneLogic.SecondHeroId), 5f, "hero 7 joins");
        play.Until(() => AllDead(Guide_SceneLogic.SecondFightGroup), 60f, "the second fight won");
        // The line alone is not enough: the party and the camera must both be released too, or the
        // next walk would start inside the scripted look.
        play.Until(() => !H_HeroManager.locked && !CameraPosManager.locked && PrologueLine == Line(Guide_SceneLogic.LineLord), 15f, "the look at the lord");

        play.WalkTo(0f, 48.6f);
        play.Until(() => AllDead(Guide_SceneLogic.GuardGroup), 60f, "the guard beaten");
        play.WalkTo(0f, 57f);
        // Defeat is the expected result here, so this waits for the party to fall and does not use
        // the revive helper.
        play.Until(H_HeroManager.CheckHeroDead, 120f, "the party fallen to the lord");
        play.Until(() => play.IsOpen(UI_DialogPopupManager.ViewName), 5f, "the last line");
        // The prologue must leave no save files behind. This has to be checked before the next
        // tap, which leads to map 1, where saves are expected.
        Assert.Empty(play.Saves.Files);

        TapNext(play);
        // Both parts are needed: the map id says which map is current, and MapReady says that it
        // is set up and its grid unlocked.
        play.Until(() => play.CurrentMap == MapScenes.MainMapId && PlayDriver.MapReady, 30f, "map 1 set up");
        play.Until(() => play.IsOpen(UI_DialogPopupManager.ViewName), 2f, "the welcome on map 1");
        for (int line = 1; line <= 3; line++)
        {
            play.Seconds(1f); // a player reads a moment; the button also refuses taps closer than half a second
            TapNext(play);
        }
        play.Until(() => !play.IsOpen(UI_DialogPopupManager.ViewName), 2f, "the welcome closed");
    }

    // ---- map 1's first quests: five slimes, wood, the Pub paid ------------------------------------------

    private const int Slime = 1101;

    /// <summary>
    /// Clears quests 1 and 2 and meets the goal of quest 3 without claiming it, as the Pub opens
    /// over the HUD as soon as it is paid.
    /// </summary>
    private static void PlayFirstQuests(PlayDriver play)
    {
        Assert.Equal(1, MainQuestManager.id);
        // Only kind 1101 is chosen as quarry, but the end is judged by the quest's own counter, so
        // the step also proves that the kills are counted.
        play.Hunt(() => MainQuestManager.count >= 5, "five slimes beaten", 900f, quarry: (kind, _) => kind == Slime);
        ClaimMainQuest(play);

        Assert.Equal(2, MainQuestManager.id);
        // Looks at the wood held, not at wood gathered since the quest began, so any already
        // carried counts towards the 50.
        play.GatherUntil(ResType.eWood, () => PlayerManager.Instance.wood >= 50, 1800f, "50 wood");
        ClaimMainQuest(play);

        Assert.Equal(3, MainQuestManager.id);
        var pub = Scaffold("Building2");
        play.PayAt(pub, () => pub.IsUnlocked, "the Pub's scaffold");
        play.Until(() => play.IsOpen(UI_PubPopupManager.ViewName), 20f, "the Pub open once it is paid");
    }

    /// <summary>
    /// The saved quest is still 3, not 4, because its reward is unclaimed at this point. Coin and
    /// wood are compared with the live values, as hunting and gathering give no fixed totals.
    /// </summary>
    private static void CheckFirstQuests(PlayDriver play)
    {
        var saves = play.Saves;
        Assert.Equal(3, saves.QuestInt(MainQuestManager.QuestIdKey));
        Assert.Equal(1, saves.QuestInt("Building2"));
        Assert.Equal(PlayerManager.Instance.coin, saves.GameInt(PlayerManager.CoinKey));
        Assert.Equal(PlayerManager.Instance.wood, saves.GameInt(PlayerManager.WoodKey));
    }

    // ---- the first Pub draw: the guide's draw, the new hero, back out, the quest claimed ------------------

    private const int FirstDrawnHero = 1;

    /// <summary>
    /// Follows the guide's focus from control to control; the new hero popup is the exception and
    /// is closed by its own button.
    /// </summary>
    private static void PlayFirstPubDraw(PlayDriver play)
    {
        Assert.True(play.IsOpen(UI_PubPopupManager.ViewName));
        ReadDialogue(play, "the Pub's guide lines");
        TapFocus(play, "the draw button");
        play.Until(() => play.IsOpen(UI_NewHeroPopupManager.ViewName), 20f, "the new hero shown after the draw");
        play.Seconds(2f); // the popup's entrance before its close button takes a press
        play.Tap((RectTransform)UI_NewHeroPopupManager.Instance!.View!.closeButton!.Transform);
        play.Until(() => !play.IsOpen(UI_NewHeroPopupManager.ViewName), 5f, "the new hero popup closed");
        TapFocus(play, "the Pub's back button");
        play.Until(() => !play.IsOpen(UI_PubPopupManager.ViewName), 5f, "the Pub closed");
        // Waits for the button animation to be gone and the dialogue to be open together, since
        // the next step starts by reading that dialogue.
        play.Until(() => !play.IsOpen(UI_BtnAnimPopupManager.ViewName) && play.IsOpen(UI_DialogPopupManager.ViewName), 15f,
            "the hero button's unlock and the guide's next lines");
    }

    /// <summary>
    /// A hero that is not owned reads as level 0, as the prologue check shows for its second hero,
    /// so a level of at least 1 proves that the draw was saved.
    /// </summary>
    private static void CheckFirstPubDraw(PlayDriver play)
    {
        var saves = play.Saves;
        Assert.Equal(1, saves.GameInt(GachaManager.PoolsDrawnKey));
        Assert.Equal(1, saves.GameInt(UI_PubPopupView.FirstOpenKey));
        Assert.True(saves.HeroState(FirstDrawnHero).Level >= 1, "the drawn hero is not saved as owned");
        Assert.Equal(PlayerManager.Instance.coin, saves.GameInt(PlayerManager.CoinKey));
    }

    // ---- a hero level-up: the guide's way to the roster, the new hero's information and its first level ----

    private static void PlayHeroLevelUp(PlayDriver play)
    {
        ReadDialogue(play, "the guide's lines on the new hero");
        TapFocus(play, "the hero button");
        play.Until(() => play.IsOpen(UI_HeroManagementManager.ViewName), 5f, "the hero roster");
        TapFocus(play, "the new hero in the roster");
        play.Until(() => play.IsOpen(UI_HeroInformationPopupManager.ViewName), 5f, "the new hero's information");
        // Read just before the tap so that the wait asks for exactly one level more, whatever
        // level the hero was drawn at.
        int level = H_HeroManager.GetHeroInfo(FirstDrawnHero).lv;
        TapFocus(play, "the level-up button");
        play.Until(() => H_HeroManager.GetHeroInfo(FirstDrawnHero).lv == level + 1, 5f, "the new hero one level up");
        play.Seconds(1f);
        play.Tap((RectTransform)UI_HeroInformationPopupManager.Instance!.View!.closeButton!.Transform);
        play.Until(() => !play.IsOpen(UI_HeroInformationPopupManager.ViewName), 5f, "the hero information closed");
        // The party editor step relies on the roster still being open: its opener then goes
        // straight to the party button.
        Assert.True(play.IsOpen(UI_HeroManagementManager.ViewName), "the roster under the hero information is gone");
        _levelAfterLevelUp = level + 1;
    }

    /// <summary>
    /// Holds 0 until the level-up has been played, so the check has meaning only after
    /// PlayHeroLevelUp has run in the same process.
    /// </summary>
    private static int _levelAfterLevelUp;

    /// <summary>
    /// The file must match both the live level and the level reached by the tap. From level 1, for
    /// instance, both must be 2; the live comparison alone would also accept a level that never
    /// rose.
    /// </summary>
    private static void CheckHeroLevelUp(PlayDriver play)
    {
        var saves = play.Saves;
        Assert.Equal(H_HeroManager.GetHeroInfo(FirstDrawnHero).lv, saves.HeroState(FirstDrawnHero).Level);
        Assert.Equal(_levelAfterLevelUp, saves.HeroState(FirstDrawnHero).Level);
        Assert.Equal(PlayerManager.Instance.meat, saves.GameInt(PlayerManager.MeatKey));
        Assert.Equal(1, saves.GameInt(UI_HeroManagementCell.FirstOpenKey));
        Assert.Equal(1, saves.GameInt(UI_HeroInformationPopupView.FirstOpenKey));
    }

    // ---- the party editor: one hero out of the party and back in, from the roster's party button ----------

    private static UI_InGroupWidget Ring => UI_HeroGroupPopupManager.Instance!.View!.SceneObject.GetComponentInChildren<UI_InGroupWidget>()!;

    /// <summary>
    /// Takes the default hero out and puts it back, checking the group, the heroes on the map and
    /// the saved slots, then leaves the roster and claims the Pub's quest.
    /// </summary>
    private static void PlayPartyEditor(PlayDriver play)
    {
        int first = GameSetting.Instance.defaultHeroID;
        Assert.Contains(first, H_HeroManager.heroGroup);
        Assert.Contains(FirstDrawnHero, H_HeroManager.heroGroup);

        OpenPartyEditor(play);
        // Ring points are matched to party slots by index: a hero at index 0 of the group is
        // tapped at points[0].
        play.Tap(Ring.points[H_HeroManager.heroGroup.IndexOf(first)]);
        play.Until(() => !H_HeroManager.heroGroup.Contains(first), 2f, $"hero {first} out of the party");
        ClosePartyEditor(play);
        // Also requires the drawn hero on the map, so a moment when all heroes are gone does not
        // pass for the new party.
        play.Until(() => !H_HeroManager.allInGameHeroInstance.ContainsKey(first) && H_HeroManager.allInGameHeroInstance.ContainsKey(FirstDrawnHero), 5f,
            $"the party on the map without hero {first}");
        // Captured while the hero is out, both to check the file now and to prove later that the
        // saved party changed again.
        _slotsWithoutFirst = Slots;
        CheckSlots(play, _slotsWithoutFirst);

        OpenPartyEditor(play);
        // The hero has left the ring, so it is brought back through its cell in the list.
        play.Tap(ListCell(play, first));
        play.Until(() => H_HeroManager.heroGroup.Contains(first), 2f, $"hero {first} back in the party");
        ClosePartyEditor(play);
        play.Until(() => H_HeroManager.allInGameHeroInstance.ContainsKey(first), 5f, $"hero {first} back on the map");
        play.Seconds(1f);
        play.Tap((RectTransform)UI_HeroManagementManager.Instance!.View!.closeButton!.Transform);
        play.Until(() => !play.IsOpen(UI_HeroManagementManager.ViewName), 5f, "the roster closed");

        // The Pub's quest has waited under the guide's screens since the Pub was paid.
        Assert.Equal(3, MainQuestManager.id);
        ClaimMainQuest(play);
    }

    private static int[] _slotsWithoutFirst = [];

    /// <summary>
    /// ToArray makes a copy, so a stored result keeps its contents when the live group changes
    /// afterwards.
    /// </summary>
    private static int[] Slots => H_HeroManager.heroGroup.ToArray();

    /// <summary>
    /// Works from the HUD as well as from an open roster: the hero button is tapped only when the
    /// roster is not showing.
    /// </summary>
    private static void OpenPartyEditor(PlayDriver play)
    {
        if (!play.IsOpen(UI_HeroManagementManager.ViewName))
        {
            var portrait = GuideManager.GetSystemBtn(SystemType.Portrait);
            Assert.True(portrait is not null, "the HUD has no hero button; " + play.State);
            play.Tap((RectTransform)portrait!.Transform);
            play.Until(() => play.IsOpen(UI_HeroManagementManager.ViewName), 5f, "the hero roster");
        }
        play.Tap((RectTransform)UI_HeroManagementManager.Instance!.View!.groupButton!.Transform);
        play.Until(() => play.IsOpen(UI_HeroGroupPopupManager.ViewName), 5f, "the party editor");
        // Waits out the longer of the two delays plus half a second, so that the ring is settled
        // before a tap is aimed at one of its points.
        play.Seconds(Math.Max(UI_InGroupWidget.ReplaceDelay, UI_InGroupWidget.StartOffset) + 0.5f); // the members walk in
    }

    private static void ClosePartyEditor(PlayDriver play)
    {
        play.Tap((RectTransform)UI_HeroGroupPopupManager.Instance!.View!.closeButton!.Transform);
        play.Until(() => !play.IsOpen(UI_HeroGroupPopupManager.ViewName), 5f, "the party editor closed");
        play.Frames(2);
    }

    /// <summary>
    /// Skips children without a cell component, cells with no hero state and inactive cells. The
    /// final return only satisfies the compiler, as Assert.Fail throws.
    /// </summary>
    private static RectTransform ListCell(PlayDriver play, int hero)
    {
        var content = Ring.listWidget!.scrollRect!.Content!;
        for (int i = 0; i < content.ChildCount; i++)
        {
            var cell = content.GetChild(i).SceneObject.GetComponent<UI_HeroManagementCell>();
            if (cell?.state?.id == hero && cell.SceneObject.ActiveInHierarchy) return (RectTransform)cell.Transform;
        }
        Assert.Fail($"hero {hero} has no cell in the party editor's list; {play.State}");
        return null!;
    }

    /// <summary>The party slots in the game file are the editor's.</summary>
    private static void CheckSlots(PlayDriver play, int[] slots)
    {
        // Reads the saves once for the whole loop. Slot i is stored under the prefix followed by
        // i, so an array [7, 1] needs 7 under index 0 and 1 under index 1.
        var saves = play.Saves;
        for (int i = 0; i < slots.Length; i++)
            Assert.Equal(slots[i], saves.GameInt(H_HeroManager.SlotKeyPrefix + i.ToString(System.Globalization.CultureInfo.InvariantCulture)));
    }

    /// <summary>
    /// Quest 4 shows that the Pub's quest was claimed. The inequality guards against a party that
    /// was never restored, which would still agree with its own saved slots.
    /// </summary>
    private static void CheckPartyEditor(PlayDriver play)
    {
        Assert.Equal(4, play.Saves.QuestInt(MainQuestManager.QuestIdKey));
        Assert.Contains(GameSetting.Instance.defaultHeroID, Slots);
        Assert.NotEqual(_slotsWithoutFirst, Slots);
        CheckSlots(play, Slots);
    }

    /// <summary>Reads the guide's open dialogue to its end, a moment per line, pressing Next under each.</summary>
    private static void ReadDialogue(PlayDriver play, string what)
    {
        play.Until(() => play.IsOpen(UI_DialogPopupManager.ViewName), 10f, what);
        // Ten presses are the upper bound, so a dialogue that never closes fails below instead of
        // looping for ever; a shorter one ends the loop as soon as it closes.
        for (int line = 0; line < 10 && play.IsOpen(UI_DialogPopupManager.ViewName); line++)
        {
            play.Seconds(1f); // a player reads a moment; the button also refuses taps closer than half a second
            TapNext(play);
            play.Frames(2);
        }
        Assert.False(play.IsOpen(UI_DialogPopupManager.ViewName), what + " did not end");
    }

    /// <summary>Waits for the guide's focus mask and presses its hole, over the control it points at.</summary>
    private static void TapFocus(PlayDriver play, string what)
    {
        // An open mask is not enough, because its button must be interactable before a press
        // counts.
        play.Until(() => play.IsOpen(UI_FocusPopupManager.ViewName) && UI_FocusPopupManager.Instance!.View!.focusBtn!.Interactable, 10f, "the focus on " + what);
        // Read after the wait, when the focus is up. Any missing link in the chain, or a target
        // that is no RectTransform, gives null and fails with a message.
        var target = GuideManager.targetFocusInfo?.gameObejct?.Transform as RectTransform;
        Assert.True(target is not null, $"the focus on {what} has no target; {play.State}");
        // TapAt is used because Tap looks for a point where the target itself is in front, and
        // here the mask lies over it.
        play.TapAt(PlayDriver.ScreenPoint(target!)); // the mask's hole over the target takes the press
        play.Until(() => !play.IsOpen(UI_FocusPopupManager.ViewName), 2f, "the focus on " + what + " pressed");
    }

    private static void TapNext(PlayDriver play) => play.Tap((RectTransform)UI_DialogPopupManager.Instance!.View!.onClickButton!.Transform);

    /// <summary>
    /// The guide must be recorded as ended with no chain running. The second hero fought in the
    /// prologue but must not be kept, hence its record of zeros beside the default hero's real one.
    /// </summary>
    private static void CheckPrologue(PlayDriver play)
    {
        var saves = play.Saves;
        Assert.True(saves.QuestBool("GuideEnd"));
        Assert.Equal(GuideManager.NoChain, saves.QuestInt("Guide"));
        Assert.Equal((1, 5), saves.HeroState(GameSetting.Instance.defaultHeroID));
        Assert.Equal((0, 0), saves.HeroState(Guide_SceneLogic.SecondHeroId));
    }
}
