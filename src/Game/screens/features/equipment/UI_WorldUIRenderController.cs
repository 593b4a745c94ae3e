using Engine;

/// <summary>
/// The preview object the equipment and production-site screens show: four models (a hero of the party,
/// the coin site, the lumber mill and the mine), one shown at a time. It is made from "Core/WorldPreview"
/// on first use and kept for the whole run; a screen places it under one of its nodes to show it there,
/// where the interface draws it with the screen.
/// </summary>
public sealed class UI_WorldUIRenderController : Behaviour
{
    public const string TemplatePath = "Core/WorldPreview";

    private sealed class State
    {
        public UI_WorldUIRenderController? m_Instance;
    }

    private static State s = new();

    static UI_WorldUIRenderController() => Runtime.Resetting += () => s = new State();

    public SceneObject? buildHero;
    public SceneObject? buildGold;
    public SceneObject? buildTree;
    public SceneObject? buildMine;
    public UIUnitModel? heroModel;

    /// <summary>The preview, made on first use; null (logged) when its template cannot be made.</summary>
    public static UI_WorldUIRenderController? Instance
    {
        get
        {
            if (s.m_Instance.IsAlive()) return s.m_Instance;
            if (!Assets.Exists(TemplatePath)) Assets.RegisterTemplate(TemplatePath, WorldPreviewTemplate.Build);
            var root = InstanceHelper.InstantiateObjectSync(TemplatePath);
            if (root is null) return null;
            DontDestroyOnLoad(root);
            s.m_Instance = root.GetComponent<UI_WorldUIRenderController>();
            if (s.m_Instance is null) DbgManager.LogError(TemplatePath + " has no preview controller");
            return s.m_Instance;
        }
    }

    /// <summary>Moves the preview under a screen's node, the models' feet on the node's origin.</summary>
    public void ShowUnder(Transform node)
    {
        Transform.SetParent(node, false);
        Transform.LocalPosition = System.Numerics.Vector3.Zero;
        Transform.LocalScale = System.Numerics.Vector3.One;
    }

    /// <summary>The hero model shows this hero of the "Hero" table.</summary>
    public void ShowHero(int heroId) => heroModel?.ShowHero(heroId);

    /// <summary>Shows the model of the type and hides the others; any other value hides all four.</summary>
    public void ChangeRenderTarget(WorldUIRenderType type)
    {
        buildHero?.SetActive(type == WorldUIRenderType.Hero);
        buildGold?.SetActive(type == WorldUIRenderType.Gold);
        buildTree?.SetActive(type == WorldUIRenderType.Tree);
        buildMine?.SetActive(type == WorldUIRenderType.Mine);
    }
}
