using System.Collections;
using System.Numerics;
using Engine;
using Engine.UI;
using H_UIFramework;

/// <summary>
/// The world map. Its picture is sized from the map drawing and the height of its frame, and world
/// positions are placed on it through the start point: <see cref="startPos"/> is where the map's start
/// point lies on the picture (as fractions of its size) and <see cref="scale"/> how many picture pixels a
/// world unit spans. Every open places the party, the return portal and the quest place again; the
/// teleport icons are rebuilt only when the map's teleport list changes.
/// </summary>
public sealed class UI_WorldMapView : ViewBase
{

    public Template? cellPrefab;
    public Template? portalPrefab;
    public Template? questPrefab;
    public RectTransform? pointParent;
    public RectTransform? BgTrans;
    public Image? mapImage;
    public RectTransform? playerTransform;
    public Vector2 startPos;
    public float scale = 1f;
    public float mapWidth;
    public float mapHeight;
    public Vector3 _world_StartPos;
    public Vector3 _ui_StartPos;
    public float _scale;
    public float _uiScale;
    public ScaleScrollRect? zoom;
    public Button? closeButton;
    public Dictionary<int, UI_MapIconBase> cache = new();
    public List<UI_MapIconBase> cells = new();
    public UI_MapIcon_Portal? toMainPortalIcon;
    public UI_MapIcon_Portal? toOutsideProtalIcon;
    public UI_MapIcon_Quest? questIcon;
    public string lastPortalSettingKey = string.Empty;

    public override IEnumerator Init(IViewManager managerBase, uint _viewID)
    {
        yield return GameTools.StartToolCoroutine(base.Init(managerBase, _viewID));
        PlayScreens.HideUnder(this);
        AddExlubedUI(UI_TopTabManager.ViewName);
        cache = new Dictionary<int, UI_MapIconBase>();
        cells = new List<UI_MapIconBase>();
        closeButton?.OnClick.AddListener(OnCloseButtonClick);
    }

    protected override void OnOpenView(int param)
    {
        base.OnOpenView(param);
        InstallMapPos(mapImage?.Sprite, startPos, scale);
    }

    public override void CallShowView(int param)
    {
        base.CallShowView(param);
        InstallPos();
        if (mapImage is null) return;
        var picture = mapImage.RectTransform;
        picture.Pivot = new Vector2(0f, 0.5f);
        if (zoom is not null)
        {
            zoom.StopMovement();
            zoom.preSize = zoom.Scale(Vector2.Zero, 1f);
        }
        picture.LocalScale = Vector3.One;
        picture.AnchoredPosition = new Vector2(-(playerTransform?.AnchoredPosition.X ?? 0f), 0f);
    }

    public void OnCloseButtonClick() => UIHelper.HideView(UI_WorldMapManager.ViewName, false);

    /// <summary>Sizes the picture to the frame's height and sets the constants of the world-to-picture mapping.</summary>
    public void InstallMapPos(Sprite? mapSp, Vector2 startPos, float scale)
    {
        mapHeight = BgTrans?.Rect.Height ?? 0f;
        float spriteWidth = mapSp?.Rect.Width ?? 0f, spriteHeight = mapSp?.Rect.Height ?? 0f;
        mapWidth = spriteHeight > 0f ? spriteWidth / spriteHeight * mapHeight : 0f;
        if (mapImage is not null) mapImage.RectTransform.SizeDelta = new Vector2(mapWidth, mapHeight);
        _world_StartPos = SceneObject.Find(MapSceneBuilder.StartPoint)?.Transform.Position ?? Vector3.Zero;
        _scale = scale;
        _ui_StartPos = new Vector3(mapWidth * startPos.X, mapHeight * startPos.Y, 0f);
        _uiScale = spriteWidth > 0f ? mapWidth / spriteWidth : 0f;
    }

    /// <summary>Where a world position lies on the picture, from its bottom-left corner; the world's z is ignored.</summary>
    public Vector2 WorldPosToMapPos(Vector3 pos) => new(
        _ui_StartPos.X + (pos.X - _world_StartPos.X) * _scale * _uiScale,
        _ui_StartPos.Y + (pos.Y - _world_StartPos.Y) * _scale * _uiScale);

    /// <summary>Places the party marker and builds the teleport, portal and quest icons.</summary>
    public void InstallPos()
    {
        if (playerTransform is not null && H_HeroManager.Instance?.centerPoint is { } centre && centre.IsAlive())
            playerTransform.AnchoredPosition = WorldPosToMapPos(centre.Transform.Position);
        InstallTeleports();
        InstallPortals();
        InstallQuest();
        playerTransform?.SetAsLastSibling();
    }

    private void InstallTeleports()
    {
        if (lastPortalSettingKey != PortalManager.currentPortalKey)
        {
            ClearCells();
            lastPortalSettingKey = PortalManager.currentPortalKey;
            if (PortalManager.currentPortalSetting is null) return;
            foreach (var teleport in PortalManager.TeleportDic.Values)
            {
                if (NewItem(cellPrefab) is not UI_MapIcon icon || !teleport.IsAlive()) continue;
                Place(icon, teleport.Transform.Position);
                icon.Init(teleport);
                cells.Add(icon);
            }
            return;
        }
        // The same icons stay; a teleport built since they were made opens on its icon too.
        foreach (var cell in cells)
            if (cell is UI_MapIcon { item: { } teleport } icon && teleport.IsAlive()) icon.Init(teleport);
    }

    private void InstallPortals()
    {
        ClearPortal();
        string key = PortalManager.GetPortalKey();
        if (!HSave.LoadBool(key, false, SaveType.eGameInfo)) return;
        var saved = new Vector3(HSave.LoadFloat(key + "_x", 0f, SaveType.eGameInfo), HSave.LoadFloat(key + "_y", 0f, SaveType.eGameInfo), 0f);
        toMainPortalIcon = NewPortal(PortalType.eMain, saved);
        toOutsideProtalIcon = NewPortal(PortalType.eOutside, _world_StartPos);
    }

    private UI_MapIcon_Portal? NewPortal(PortalType type, Vector3 at)
    {
        if (NewItem(portalPrefab) is not UI_MapIcon_Portal icon) return null;
        Place(icon, at);
        icon.Init(type);
        return icon;
    }

    private void InstallQuest()
    {
        ClearQuest();
        var row = MainQuestManager.dataCollection?.GetData(MainQuestManager.id);
        if (row is null || row.nextId <= 0 || CameraPosText.Parse(row.cameraPos) is not { } at) return;
        if (NewItem(questPrefab) is not UI_MapIcon_Quest icon) return;
        Place(icon, at);
        icon.Init();
        questIcon = icon;
    }

    private void Place(UI_MapIconBase icon, Vector3 world)
    {
        if (icon.rectTransform is not null) icon.rectTransform.AnchoredPosition = WorldPosToMapPos(world);
    }

    /// <summary>An icon from the template's pool under the icon layer, at the layer's origin and scale one.</summary>
    public UI_MapIconBase? NewItem(Template? template)
    {
        var obj = HObjectPool.GetPrefab_Template(template);
        if (obj is null) return null;
        if (!cache.TryGetValue(obj.InstanceId, out var icon))
        {
            icon = obj.GetComponent<UI_MapIconBase>();
            if (icon is null) return null;
            cache[obj.InstanceId] = icon;
        }
        if (pointParent is not null) obj.Transform.SetParent(pointParent, false);
        obj.Transform.LocalPosition = Vector3.Zero;
        obj.Transform.LocalScale = Vector3.One;
        return icon;
    }

    public void ClearCells()
    {
        foreach (var cell in cells) Recycle(cellPrefab, cell);
        cells.Clear();
    }

    public void ClearPortal()
    {
        Recycle(portalPrefab, toMainPortalIcon);
        Recycle(portalPrefab, toOutsideProtalIcon);
        toMainPortalIcon = toOutsideProtalIcon = null;
    }

    public void ClearQuest()
    {
        Recycle(questPrefab, questIcon);
        questIcon = null;
    }

    private static void Recycle(Template? template, UI_MapIconBase? icon)
    {
        if (template is not null && icon.IsAlive()) HObjectPool.PusPrefab(template, icon!.SceneObject);
    }

    public void Refresh() { }
}
