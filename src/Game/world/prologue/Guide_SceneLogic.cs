using System.Collections;
using Engine;
using Engine.Navigation;

/// <summary>
/// The prologue's script on map 1999. The party walks up a rainy path; trigger areas start camera moves
/// and lines, two heroes join, and at the end a lord that cannot be brought below 29 % of its hit points
/// wears the party down. Heroes are strong and come straight back while protected. Nothing is written to
/// a save file until the last line's Next: then every hero is reset to a fresh start, the prologue is
/// marked finished and the main map loads. Every timed step runs on the persistent tool object.
/// </summary>
public sealed class Guide_SceneLogic : Behaviour
{
    public const string GuideEndKey = "GuideEnd";
    public const string FirstFightWonKey = "GAK1";
    public const string FinalSpeakerName = "英雄";
    public const string HeroIconAtlas = "altas/heroicon";
    public const string NpcIconAtlas = "altas/npcicon";
    public const string ProloguePopupName = "UI_ProloguePopup";

    public const int HeroLevel = 60;
    public const float BossFloor = 0.29f;
    public const int SecondHeroId = 7;
    public const int ThirdHeroId = 27;

    /// <summary>Spawner groups: the first ambush, the lord, the fight after the second hero joins, the lord's guard.</summary>
    public static readonly int[] FirstFightGroups = { 0, 2, 7 };
    public const int BossGroup = 1;
    public const int SecondFightGroup = 10;
    public const int GuardGroup = 3;

    /// <summary>Line positions in the dialogue file.</summary>
    public const int LineFirstDrag = 0, LineMessenger = 1, LineMist = 2, LineWarning = 3, LineAmbush = 4, LineFirstFightWon = 5,
        LineFogLifted = 6, LineSecondHero = 7, LineLord = 8, LineThirdHero = 9, LineLordAwakes = 10, LineHeroFalls = 11, LineFinal = 12;

    private const float CameraMoveSeconds = 1f;

    /// <summary>Hit points and attack a prologue monster gets, by monster type (normal, elite, boss).</summary>
    private static readonly int[] s_monsterHp = { 250, 500, 40000 };
    private static readonly float[] s_monsterAtk = { 15f, 20f, 30f };

    public TextAsset? diaglogAsset;
    public Template? rainEx;
    public SceneObject? rainExInstance;
    public List<PrologueItem> dialog = new();
    public SceneObject? lookatPoint;
    public SceneObject? movePoint;
    public NavAgent? agent;
    public SceneObject? lookatPoint_4;
    public SceneObject? moveToPoint_8;
    public SceneObject? lookatPoint_10;

    private readonly WaitForEndOfFrame _endOfFrame = new();

    /// <summary>Group watches still waiting for their fight; the end drops them, so none fires on the main map.</summary>
    private readonly List<Action<MonsterUnit>> _watches = new();

    /// <summary>Starts the prologue: rain, hooks, strong heroes, no save writes.</summary>
    public void Init()
    {
        StartRain();
        ControllerManager.OnDragStart.Add(OnDragStart);
        dialog = diaglogAsset is null ? new List<PrologueItem>() : PrologueDialog.Read(diaglogAsset.Text);
        if (agent.IsAlive()) agent.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        H_HeroManager.NotRevive = true;
        H_HeroManager.LockNewHeroUI = true;
        H_HeroManager.overideHeroMax = true;
        IsoAreaManager.OnUnlockFog.Add(OnUnlockFog);
        H_MonsterMananger.OverideMonsterHpCallback = OverideMonsterHpCallback;
        H_MonsterMananger.OverideMonsterAtkCallback = OverideMonsterAtkCallback;
        H_HeroManager.overrideHeroLvCallBack = OverideHeroLvCallback;
        H_HeroManager.overrideHeroDead = OverideHeroDead;
        HSave.TempState = true;
        H_HeroManager.UpdateAllHeroState();
        UIHelper.PreLoadView(ProloguePopupName);
        UIHelper.PreLoadView(GuideManager.DialogViewName);
        if (!UIHelper.IsShow(UI_CommonTipsManager.ViewName)) UIHelper.ShowView(UI_CommonTipsManager.ViewName, 0);
    }

    /// <summary>Runs the step of a trigger area the party walked into; the area goes away, so each fires once.</summary>
    public void Trigger(Guide_SceneTrigger trigger)
    {
        switch (trigger.id)
        {
            case 1: GameTools.StartToolCoroutine(Step_1()); break;
            case 2: ShowLine(LineMessenger); break;
            case 4: GameTools.StartToolCoroutine(Step_4()); break;
            case 5: ShowLine(LineWarning); break;
            case 6:
                ShowLine(LineAmbush);
                WatchGroups(FirstFightGroups, () =>
                {
                    ShowLine(LineFirstFightWon);
                    HSave.SaveInt(FirstFightWonKey, 1, SaveType.eQuestInfo);
                });
                break;
            case 8: GameTools.StartToolCoroutine(Step_8()); break;
            case 9: GameTools.StartToolCoroutine(Step_9()); break;
            case 11: GameTools.StartToolCoroutine(Step_11()); break;
        }
        GameTools.DestroySceneObject(trigger.SceneObject);
    }

    public void OnDragStart()
    {
        ControllerManager.OnDragStart.Remove(OnDragStart);
        ShowLine(LineFirstDrag);
    }

    public void OnUnlockFog(string key) => ShowLine(LineFogLifted);

    public void OverideHeroDead(HeroUnit hero)
    {
        ShowLine(LineHeroFalls);
        hero.Revive(true);
    }

    public int OverideMonsterHpCallback(MonsterUnit monster, int hp) => ByType(monster, s_monsterHp, hp);

    public float OverideMonsterAtkCallback(MonsterUnit monster, float atk) => ByType(monster, s_monsterAtk, atk);

    public int OverideHeroLvCallback(HeroInfoState state) => HeroLevel;

    /// <summary>Next under the last line: the prologue ends.</summary>
    public void NextGuideClick() => GameTools.StartToolCoroutine(OnEnd());

    private static T ByType<T>(MonsterUnit monster, T[] byType, T otherwise)
    {
        int type = monster.configItem?.monsterType ?? -1;
        return type >= 0 && type < byType.Length ? byType[type] : otherwise;
    }

    private void StartRain()
    {
        var camera = CameraPosManager.Instance.mainCamera;
        if (rainEx is null || !camera.IsAlive()) return;
        rainExInstance = rainEx.Instantiate(camera.Transform);
        if (rainExInstance is null) return;
        rainExInstance.Transform.LocalPosition = new System.Numerics.Vector3(0f, 0f, 10f);
        rainExInstance.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        rainExInstance.Transform.LocalScale = System.Numerics.Vector3.One;
    }

    private void ShowLine(int index)
    {
        if (index < 0 || index >= dialog.Count)
        {
            DbgManager.LogWarning("序章对白不存在: " + index.ToString(System.Globalization.CultureInfo.InvariantCulture));
            return;
        }
        UI_ProloguePopupView.ShowDialog(dialog[index]);
    }

    private static Transform? PartyCentre => H_HeroManager.Instance?.centerPoint?.Transform;

    private static void CameraTo(SceneObject? target) => CameraPosManager.Instance.SwitchToCamera(target?.Transform, CameraMoveSeconds, null);

    private static void CameraToParty() => CameraPosManager.Instance.SwitchToCamera(PartyCentre, CameraMoveSeconds, null);

    private static void ShowTouch(bool show)
    {
        if (show) UIHelper.ShowView(UI_TouchManager.ViewName, 0);
        else UIHelper.HideView(UI_TouchManager.ViewName, false);
    }

    /// <summary>The messenger runs ahead up the path while the camera follows him, then comes back to the party.</summary>
    private IEnumerator Step_1()
    {
        H_HeroManager.Lock(true);
        ShowTouch(false);
        CameraTo(lookatPoint);
        if (agent.IsAlive() && movePoint.IsAlive()) agent.SetDestination(movePoint.Transform.Position);
        yield return new WaitForSeconds(3.5f);
        if (agent.IsAlive()) agent.SceneObject.SetActive(false);
        CameraToParty();
        yield return new WaitForSeconds(1f);
        H_HeroManager.Unlock();
        ShowTouch(true);
    }

    /// <summary>The camera shows the mist ahead and its unlock point.</summary>
    private IEnumerator Step_4()
    {
        ShowLine(LineMist);
        H_HeroManager.Lock(true);
        ShowTouch(false);
        CameraTo(lookatPoint_4);
        yield return new WaitForSeconds(4f);
        CameraToParty();
        yield return new WaitForSeconds(1f);
        H_HeroManager.Unlock();
        ShowTouch(true);
    }

    /// <summary>Under a fade the party is carried into the lord's courtyard; the rain stops there.</summary>
    private IEnumerator Step_8()
    {
        ShowTouch(false);
        UIHelper.ShowView(UI_FadeT2Manager.ViewName, 2);
        yield return new WaitForSeconds(1f);
        if (moveToPoint_8.IsAlive() && PartyCentre is { } centre)
        {
            var target = moveToPoint_8.Transform.Position;
            var from = centre.Position;
            foreach (var hero in H_HeroManager.allInGameHeroInstance.Values) hero.fmc.SetPosition(hero.Position - from + target);
            PlayerController.instance?.SetPosition(target);
        }
        if (rainExInstance.IsAlive()) GameTools.DestroySceneObject(rainExInstance);
        UIHelper.HideView(UI_FadeT2Manager.ViewName, false);
        yield return new WaitForSeconds(0.1f);
        ShowTouch(true);
        GameTools.StartToolCoroutine(ClampBossDead());
    }

    private IEnumerator Step_9()
    {
        ShowLine(LineSecondHero);
        yield return new WaitForSeconds(1f);
        JoinHero(SecondHeroId);
        WatchGroups(new[] { SecondFightGroup }, () => GameTools.StartToolCoroutine(Step_10()));
    }

    /// <summary>The camera shows the lord on his throne.</summary>
    private IEnumerator Step_10()
    {
        CameraPosManager.locked = true;
        yield return new WaitForSeconds(1f);
        ShowLine(LineLord);
        H_HeroManager.Lock(true);
        ShowTouch(false);
        CameraTo(lookatPoint_10);
        yield return new WaitForSeconds(3f);
        CameraToParty();
        yield return new WaitForSeconds(1f);
        H_HeroManager.Unlock();
        CameraPosManager.locked = false;
        ShowTouch(true);
    }

    private IEnumerator Step_11()
    {
        ShowLine(LineThirdHero);
        yield return new WaitForSeconds(1f);
        JoinHero(ThirdHeroId);
        WatchGroups(new[] { GuardGroup }, () =>
        {
            ShowLine(LineLordAwakes);
            GameTools.StartToolCoroutine(CheckMonster());
        });
    }

    private static void JoinHero(int heroId)
    {
        H_HeroManager.AddHeroTc(heroId, 1);
        if (H_HeroManager.allInGameHeroInstance.TryGetValue(heroId, out var hero)) hero.TeleportIn();
    }

    /// <summary>Keeps the lord at 29 % of his hit points or more, checked after everything else of each frame, until the party has fallen.</summary>
    private IEnumerator ClampBossDead()
    {
        Unit? boss = null;
        while (boss is null)
        {
            yield return null;
            boss = FirstSpawn(BossGroup) is { builded: true, mUnit: { } unit } ? unit : null;
        }
        int floor = (int)(boss.GetHPMax() * BossFloor);
        while (true)
        {
            yield return _endOfFrame;
            if (boss.hp <= floor) boss.hp = floor;
            if (H_HeroManager.CheckHeroDead()) yield break;
        }
    }

    /// <summary>The defeat watch: heroes now die for good; when all have fallen, the last line.</summary>
    private IEnumerator CheckMonster()
    {
        H_HeroManager.overrideHeroDead = null;
        do yield return _endOfFrame;
        while (!H_HeroManager.CheckHeroDead());
        H_HeroManager.Lock(true);
        yield return new WaitForSeconds(1f);
        ShowFinalLine();
    }

    private void ShowFinalLine()
    {
        var line = LineFinal < dialog.Count ? dialog[LineFinal] : null;
        UI_DialogPopupView.OnNextCallBack = NextGuideClick;
        UI_DialogPopupView.ShowDialog(new DialogItem
        {
            name = FinalSpeakerName,
            des = line?.des ?? string.Empty,
            stand = line is null ? null : Assets.LoadSprite(HeroIconAtlas + "#" + line.icon),
        });
    }

    /// <summary>The end: every hero back to a fresh start, the prologue marked finished and saved, then the main map.</summary>
    private IEnumerator OnEnd()
    {
        H_HeroManager.NotRevive = false;
        H_HeroManager.LockNewHeroUI = false;
        H_HeroManager.overideHeroMax = false;
        IsoAreaManager.OnUnlockFog.Remove(OnUnlockFog);
        ControllerManager.OnDragStart.Remove(OnDragStart);
        foreach (var watch in _watches) H_MonsterMananger.onMonsterUnitDeadEvent -= watch;
        _watches.Clear();
        H_MonsterMananger.OverideMonsterHpCallback = null;
        H_MonsterMananger.OverideMonsterAtkCallback = null;
        H_HeroManager.overrideHeroLvCallBack = null;
        H_HeroManager.overrideHeroDead = null;
        HSave.TempState = false;

        if (HConfigManager.GetDataConllection<HeroDataCollection>("Hero") is { } heroes)
            foreach (var row in heroes.GetAllData()) ResetHero(row.id, 0, 0);

        HSave.SaveBool(GuideEndKey, true, SaveType.eQuestInfo);
        HGameManager.GuideEnd = true;

        var group = H_HeroManager.heroGroup;
        for (int i = 0; i < group.Count; i++) group[i] = 0;
        int starter = GameSetting.Instance.defaultHeroID;
        if (group.Count > 0) group[0] = starter;
        ResetHero(starter, 1, H_HeroManager.FirstStartShards);

        HSave.Save(SaveType.eHeroInfo);
        HSave.Save(SaveType.eGameInfo);
        HSave.Save(SaveType.eQuestInfo);

        H_HeroManager.RefreshHero();
        H_HeroManager.UpdateAllHeroState();
        UIHelper.HideView(GuideManager.DialogViewName, false);
        UI_DialogPopupView.OnNextCallBack = null;
        DungeonManager.ToMain();
        yield break;
    }

    /// <summary>Rewrites a hero's saved level and shards in place, so the units in play keep their state object.</summary>
    private static void ResetHero(int heroId, int level, int shards)
    {
        var state = HSave.LoadHeroState(heroId) ?? new HeroInfoState(heroId, 0, 0);
        state.lv = level;
        state.tc = shards;
        HSave.SaveHeroState(heroId, state);
    }

    private static SpawnerInstance? FirstSpawn(int group) =>
        SpawnerMapData.instance?.monsterInstanceDic.GetValueOrDefault(group) is { Count: > 0 } spawns ? spawns[0] : null;

    /// <summary>
    /// After every monster death, checks whether all spawns of the groups are dead; then unsubscribes and
    /// runs <paramref name="done"/>. Groups already dead when the watch starts (a party that ran on and won
    /// the fight during the step's wait) count at once, or the next step would never come.
    /// </summary>
    private void WatchGroups(int[] groups, Action done)
    {
        if (AllDead(groups))
        {
            done();
            return;
        }
        Action<MonsterUnit>? watch = null;
        watch = _ =>
        {
            if (!AllDead(groups)) return;
            H_MonsterMananger.onMonsterUnitDeadEvent -= watch;
            _watches.Remove(watch!);
            done();
        };
        _watches.Add(watch);
        H_MonsterMananger.onMonsterUnitDeadEvent += watch;
    }

    private static bool AllDead(int[] groups)
    {
        var spawns = SpawnerMapData.instance?.monsterInstanceDic;
        foreach (int group in groups)
        {
            if (spawns is null || !spawns.TryGetValue(group, out var list))
            {
                DbgManager.LogWarning("序章缺少怪物组: " + group.ToString(System.Globalization.CultureInfo.InvariantCulture));
                continue;
            }
            foreach (var spawn in list)
                if (!spawn.deaded) return false;
        }
        return true;
    }
}
