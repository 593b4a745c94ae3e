using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using H_UIFramework;

/// <summary>
/// The ring of party slots in the party editor: one point per usable slot, evenly round the ring from
/// its right, each with the model of its hero. A press on a slot takes its hero out (never the last
/// one). The party's centre slot is kept on an occupied slot and saved. When the editor closes, the
/// models go and the world party is rebuilt from the slots.
/// </summary>
public sealed class UI_InGroupWidget : UIWidgetBase
{
    public const float ReplaceDelay = 0.4f;
    public const float StartOffset = 0.4f;

    public RectTransform[] points = [];
    public Button?[] buttons = [];
    public Action[] actions = [];
    public UIHeroUnit[] units = [];
    public float radius = 300f;
    public RectTransform? centerPoint;
    public UI_HeroListWidget? listWidget;
    public Label? heroCount;

    private UIUnitModel?[] models = [];

    public override IEnumerator Init(ViewBase parent)
    {
        yield return GameTools.StartToolCoroutine(base.Init(parent));
        int n = points.Length;
        buttons = new Button?[n];
        units = new UIHeroUnit[n];
        models = new UIUnitModel?[n];
        actions = new Action[]
        {
            ClickCB_00, ClickCB_01, ClickCB_02, ClickCB_03, ClickCB_04, ClickCB_05,
            ClickCB_06, ClickCB_07, ClickCB_08, ClickCB_09, ClickCB_10, ClickCB_11,
        };
        for (int i = 0; i < n; i++)
        {
            buttons[i] = points[i].SceneObject.GetComponent<Button>();
            if (i < actions.Length) buttons[i]?.OnClick.AddListener(actions[i]);
            models[i] = points[i].SceneObject.GetComponentInChildren<UIUnitModel>(includeInactive: true);
            units[i] = new UIHeroUnit();
        }
    }

    protected override void OnActiveWidget()
    {
        base.OnActiveWidget();
        int max = MaxCount;
        for (int i = 0; i < points.Length; i++)
        {
            points[i].SceneObject.SetActive(i < max);
            if (i >= max) continue;
            float angle = i * 2f * MathF.PI / max;
            points[i].AnchoredPosition = new Vector2(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius);
        }
        BuildHero();
        UpdateHeroCount();
    }

    protected override void OnDeactivateWidget()
    {
        base.OnDeactivateWidget();
        foreach (var unit in units) unit.Clear();
        H_HeroManager.RefreshHero();
    }

    /// <summary>Usable slots: the party's limit, and never more than the ring has points.</summary>
    public int MaxCount => Math.Min(points.Length, H_HeroManager.Instance?.heroMaxCount ?? 0);

    public int GetInGameHeroCount()
    {
        int count = 0;
        foreach (var id in H_HeroManager.heroGroup)
            if (id > 0) count++;
        return count;
    }

    /// <summary>
    /// A press on a hero of the list: a party member leaves (unless it is the last one); any other hero
    /// joins in the lowest empty usable slot while the party is below its limit. Slots past the limit
    /// are never written, so nothing happens when every usable slot is taken.
    /// </summary>
    public void SetID(int id)
    {
        var group = H_HeroManager.heroGroup;
        int count = GetInGameHeroCount();
        int slot = group.IndexOf(id);
        if (slot >= 0)
        {
            if (count > 1) group[slot] = 0;
        }
        else if (count < MaxCount)
        {
            int free = FirstFreeSlot();
            if (free >= 0) group[free] = id;
        }
        Changed();
    }

    public void ClickHero(int index)
    {
        if (GetInGameHeroCount() <= 1) return;
        var group = H_HeroManager.heroGroup;
        if (index >= 0 && index < group.Count && group[index] > 0) group[index] = 0;
        Changed();
    }

    public void ClickCB_00() => ClickHero(0);
    public void ClickCB_01() => ClickHero(1);
    public void ClickCB_02() => ClickHero(2);
    public void ClickCB_03() => ClickHero(3);
    public void ClickCB_04() => ClickHero(4);
    public void ClickCB_05() => ClickHero(5);
    public void ClickCB_06() => ClickHero(6);
    public void ClickCB_07() => ClickHero(7);
    public void ClickCB_08() => ClickHero(8);
    public void ClickCB_09() => ClickHero(9);
    public void ClickCB_10() => ClickHero(10);
    public void ClickCB_11() => ClickHero(11);

    /// <summary>Makes the models match the usable slots: empty slots walk out, changed slots walk the old hero out and the new one in.</summary>
    public void BuildHero()
    {
        var group = H_HeroManager.heroGroup;
        int max = MaxCount;
        for (int i = 0; i < max && i < group.Count; i++)
        {
            int id = group[i];
            var unit = units[i];
            var model = models[i];
            if (id <= 0)
            {
                unit.Hide();
                continue;
            }
            // A hero put back while its model walks out is a replacement: out, then in again.
            if ((id == unit.id && !unit.leaving) || model is null) continue;
            float angle = i * 2f * MathF.PI / max;
            float d = StartOffset * radius;
            var start = new Vector3(MathF.Cos(angle) * d, MathF.Sin(angle) * d, 0f);
            if (unit.id != 0) GameTools.StartToolCoroutine(ClearAndNewUnit(unit, id, model, start));
            else unit.Init(id, model, start);
        }
    }

    /// <summary>The old model walks out; the new one walks in once it has left, unless the slot changed again meanwhile.</summary>
    public IEnumerator ClearAndNewUnit(UIHeroUnit unit, int id, UIUnitModel parent, Vector3 startPos)
    {
        unit.Hide();
        int token = unit.Token;
        yield return new WaitForSeconds(ReplaceDelay);
        if (token != unit.Token || !isActive) yield break;
        unit.Init(id, parent, startPos);
    }

    public void UpdateHeroCount()
    {
        if (heroCount is not null)
            heroCount.Text = GetInGameHeroCount().ToString(CultureInfo.InvariantCulture) + "/" + MaxCount.ToString(CultureInfo.InvariantCulture);
        UpdateCenterIndex();
    }

    /// <summary>When the centre slot has been emptied, the lowest occupied slot becomes the centre and is saved.</summary>
    public void UpdateCenterIndex()
    {
        var manager = H_HeroManager.Instance;
        var group = H_HeroManager.heroGroup;
        if (manager is null || group.Count == 0) return;
        int a = Math.Clamp(manager.centerIndex, 0, group.Count - 1);
        if (group[a] == 0)
        {
            int occupied = group.FindIndex(id => id != 0);
            if (occupied >= 0) a = occupied;
            manager.centerIndex = a;
            HSave.SaveInt(H_HeroManager.CenterKey, a, SaveType.eGameInfo);
            HSave.SaveSoon(SaveType.eGameInfo);
        }
        if (centerPoint is not null && a < points.Length)
        {
            centerPoint.Transform.SetParent(points[a], false);
            centerPoint.AnchoredPosition = Vector2.Zero;
        }
    }

    /// <summary>The lowest usable slot without a hero, or -1 when every usable slot is taken.</summary>
    private int FirstFreeSlot()
    {
        var group = H_HeroManager.heroGroup;
        int max = MaxCount;
        for (int i = 0; i < max && i < group.Count; i++)
            if (group[i] <= 0) return i;
        return -1;
    }

    private void Changed()
    {
        BuildHero();
        UpdateHeroCount();
        listWidget?.Refresh();
    }
}
