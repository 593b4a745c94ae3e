using System.Numerics;
using Engine;

/// <summary>
/// A rectangle on the iso ground, axis-aligned in iso-local units (a diamond on screen). Its object stands
/// on the lower corner. A safe area shows its banner on entry, sends the monsters nearby home, and heals
/// and revives the party while the camera stays inside.
/// </summary>
public class IsoArea : Behaviour
{
    public const string AreaTipsView = "UI_AreaTips";
    public const string SafeAreaTitle = "安全区";
    public const int SafeTalkChance = 60;
    public const int ExitTalkChance = 50;

    public float width;
    public float height;
    public string disName = string.Empty;
    public IsoAreaType isoAreaType;
    public Vector2 offset;
    public Vector2 Pos1, Pos2, Pos3, Pos4;
    public bool inArea;
    public float healTimer = 0.3f;
    public int healCount = 300;
    public float _healTimer;

    public void UpdatePoint()
    {
        offset = IsoAreaManager.ScreenToLocalPos(Transform.Position);
        Pos1 = offset;
        Pos2 = offset + new Vector2(0f, height);
        Pos3 = offset + new Vector2(width, height);
        Pos4 = offset + new Vector2(width, 0f);
    }

    /// <summary>Whether a world point lies inside, edges included.</summary>
    public bool InRange(Vector3 position)
    {
        var local = IsoAreaManager.ScreenToLocalPos(position);
        return local.X >= Pos1.X && local.X <= Pos3.X && local.Y >= Pos1.Y && local.Y <= Pos3.Y;
    }

    public virtual void OnEnter()
    {
        inArea = true;
        if (isoAreaType != IsoAreaType.eSafeArea) return;
        Log.Info("进入安全区:" + disName);
        UI_AreaTipsManager.tileName = SafeAreaTitle;
        UI_AreaTipsManager.areaName = disName;
        if (UIHelper.HasView(AreaTipsView)) UIHelper.ShowView(AreaTipsView, 0);
        foreach (var monster in GridManager.monsterItems_NotFog.ToArray()) monster.ExitRange();
        foreach (var hero in H_HeroManager.allInGameHeroInstance.Values)
            hero.PlayTalk(SimpleTalkManager.GetStr(SimpleTalkType.eSafe, SafeTalkChance));
    }

    public virtual void OnExit()
    {
        if (isoAreaType != IsoAreaType.eSafeArea) return;
        inArea = false;
        Log.Info("离开安全区:" + disName);
        foreach (var hero in H_HeroManager.allInGameHeroInstance.Values)
            hero.PlayTalk(SimpleTalkManager.GetStr(SimpleTalkType.eExit, ExitTalkChance));
    }

    protected override void Update()
    {
        if (!inArea || isoAreaType != IsoAreaType.eSafeArea) return;
        _healTimer -= Time.DeltaTime;
        if (_healTimer > 0f) return;
        _healTimer = healTimer;
        foreach (var hero in H_HeroManager.allInGameHeroInstance.Values)
        {
            if (hero.isDead)
            {
                hero.Revive(true);
                continue;
            }
            if (hero.GetHP() == hero.GetHPMax()) continue;
            var point = hero.GetUIPoint();
            FloatTextManager.FloatHealText(new Vector3(point.X, point.Y, 0f), healCount);
            hero.Heal(healCount);
        }
    }
}
