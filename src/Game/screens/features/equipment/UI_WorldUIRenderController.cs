using Engine;

/// <summary>
/// The preview object the equipment and production-site screens show: four models (the hero dressed in
/// the worn equipment, the coin site, the lumber mill and the mine), one shown at a time. It is made
/// from "Core/WorldPreview" on first use and kept for the whole run.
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

    /// <summary>Shows the model of the type and hides the others; any other value hides all four.</summary>
    public void ChangeRenderTarget(WorldUIRenderType type)
    {
        buildHero?.SetActive(type == WorldUIRenderType.Hero);
        buildGold?.SetActive(type == WorldUIRenderType.Gold);
        buildTree?.SetActive(type == WorldUIRenderType.Tree);
        buildMine?.SetActive(type == WorldUIRenderType.Mine);
    }
}
