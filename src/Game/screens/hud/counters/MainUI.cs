using System.Numerics;
using Engine;
using Engine.UI;
using Engine.World;

/// <summary>Keeps one label over each of a fixed list of scene objects, following them late in every frame.</summary>
[RunOrder(FrameOrder.WorldFollowers)]
public sealed class MainUI : Behaviour
{
    public Transform? buildingUIRoot;
    public EngineObject? buildingUIPrefab;
    public SceneObject?[] buildings = [];
    /// <summary>Carried with the settings; not read.</summary>
    public Canvas? canvas;
    public Camera? worldCamera;
    /// <summary>Carried with the settings: screen-space canvases convert screen points without a camera.</summary>
    public UICamera? uiCamera;
    public List<RectTransform?> uiList = new();

    protected override void Awake()
    {
        foreach (var _ in buildings)
        {
            var label = Instantiation.Instantiate(buildingUIPrefab, buildingUIRoot);
            if (label is not null) label.Transform.LocalScale = Vector3.One;
            uiList.Add(label?.Transform as RectTransform);
        }
    }

    protected override void LateUpdate()
    {
        if (!worldCamera.IsAlive()) return;
        for (int i = 0; i < uiList.Count && i < buildings.Length; i++)
        {
            if (uiList[i] is not { } label || !label.IsAlive() || !buildings[i].IsAlive()) continue;
            if (label.Parent is not RectTransform parent) continue;
            var screen = worldCamera.WorldToScreenPoint(buildings[i]!.Transform.Position);
            if (RectTransformUtility.ScreenPointToLocalPointInRectangle(parent, new Vector2(screen.X, screen.Y), out var local))
                label.AnchoredPosition = local;
        }
    }

    public void OpenPortraitUI() { }

    public void OpenBonfireUI() { }
}
