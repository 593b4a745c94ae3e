using System.Collections;
using System.Numerics;
using Engine;
using Engine.UI;
using H_UIFramework;

/// <summary>
/// The teleport destinations of the current map, one cell each at a pitch of <see cref="CellPitch"/>.
/// The cells are kept while the map's portal list stays the same and refreshed on every open, so the
/// current destination and the locks are those of the moment. The party stands still while the list is open.
/// </summary>
public sealed class UI_TeleportPopupView : ViewBase
{
    public const float CellPitch = 310f;
    public const float CellGap = 30f;

    /// <summary>The template the destination cells are pooled from.</summary>
    public EngineObject? cellPrefab;
    public RectTransform? cellRoot;
    public Button? closeButton;
    public readonly Dictionary<int, UI_TeleportPopupCell> cache = new();
    public readonly List<UI_TeleportPopupCell> cells = new();
    public int currentIndex;
    public string? lastPortalSettingKey;

    public override IEnumerator Init(IViewManager managerBase, uint _viewID)
    {
        yield return GameTools.StartToolCoroutine(base.Init(managerBase, _viewID));
        closeButton?.OnClick.AddListener(() => UIHelper.HideView(UI_TeleportPopupManager.ViewName, false));
        PlayScreens.HideUnder(this);
    }

    protected override void OnOpenView(int param)
    {
        base.OnOpenView(param);
        currentIndex = param;
        if (lastPortalSettingKey != PortalManager.currentPortalKey)
        {
            Clear();
            if (PortalManager.currentPortalSetting is { } setting)
            {
                int n = setting.settingItem.Length;
                for (int i = 0; i < n; i++)
                {
                    var cell = NewItem();
                    if (cell is null) break;
                    ((RectTransform)cell.Transform).AnchoredPosition = new Vector2(0f, -CellPitch * i);
                    cells.Add(cell);
                }
                if (cellRoot is not null) cellRoot.SizeDelta = new Vector2(cellRoot.SizeDelta.X, CellPitch * n - CellGap);
            }
            lastPortalSettingKey = PortalManager.currentPortalKey;
        }
        Refresh();
        H_HeroManager.Lock(false);
    }

    protected override void OnCloseView()
    {
        H_HeroManager.Unlock();
        base.OnCloseView();
    }

    public void Clear()
    {
        foreach (var cell in cells)
            if (cellPrefab is not null && cell.IsAlive()) HObjectPool.PusPrefab(cellPrefab, cell.SceneObject);
        cells.Clear();
    }

    public UI_TeleportPopupCell? NewItem()
    {
        var obj = HObjectPool.GetPrefab_Template(cellPrefab);
        if (obj is null) return null;
        if (!cache.TryGetValue(obj.InstanceId, out var cell))
        {
            cell = obj.GetComponent<UI_TeleportPopupCell>();
            if (cell is null) return null;
            cache[obj.InstanceId] = cell;
        }
        obj.Transform.SetParent(cellRoot, false);
        obj.Transform.LocalPosition = Vector3.Zero;
        obj.Transform.LocalScale = Vector3.One;
        obj.SetActive(true);
        return cell;
    }

    public void Refresh()
    {
        for (int i = 0; i < cells.Count; i++) cells[i].Refresh(this, i);
    }
}
