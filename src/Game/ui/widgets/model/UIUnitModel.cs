using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Navigation;
using Engine.Physics;

/// <summary>
/// A unit model shown under an interface node: the unit body of a template path (a hero row's
/// "prefab") instantiated as a child of this node, its feet on the node's origin, moved onto the "UI"
/// layer so that world cameras leave it out, and stripped of its collider and navigation agent so that
/// it never takes part in the world. The canvas draws its sprites in hierarchy order with the interface
/// around it. <see cref="size"/> is interface units per world unit.
/// </summary>
public sealed class UIUnitModel : Behaviour
{
    public const float DefaultSize = 100f;
    public const string MoveParameter = "Move";

    public float size = DefaultSize;

    /// <summary>The model's root while one is shown.</summary>
    public SceneObject? Model { get; private set; }

    /// <summary>The first animator in the model, the one that plays its states.</summary>
    public Animator? Animator { get; private set; }

    /// <summary>The template path of the model shown, null when none is.</summary>
    public string? TemplatePath { get; private set; }

    /// <summary>Adds a model widget on a new child node of <paramref name="parent"/> placed at a local point.</summary>
    public static UIUnitModel Create(Transform parent, Vector2 localPosition, float size = DefaultSize)
    {
        var node = UiKit.Rect("Model", parent, UiKit.Centre, localPosition, Vector2.Zero);
        var model = node.SceneObject.AddComponent<UIUnitModel>();
        model.size = size;
        return model;
    }

    /// <summary>Shows the model of a "Hero" row; false (and nothing shown) when the row or its model is missing.</summary>
    public bool ShowHero(int heroId)
    {
        var row = H_HeroManager.GetHeroRow(heroId);
        if (row is null)
        {
            Clear();
            DbgManager.LogError("英雄表没有这个英雄:" + heroId.ToString(System.Globalization.CultureInfo.InvariantCulture));
            return false;
        }
        return Show(row.prefab);
    }

    /// <summary>
    /// Shows the unit body of a template path, facing left and idle. Showing the path already shown
    /// keeps the model as it is; any other path replaces it.
    /// </summary>
    public bool Show(string? templatePath)
    {
        if (Model.IsAlive() && templatePath == TemplatePath) return true;
        Clear();
        if (string.IsNullOrEmpty(templatePath)) return false;
        if (!Assets.Exists(templatePath)) UnitTemplate.RegisterAll([templatePath], UnitManager.HeroLayerName);
        var model = InstanceHelper.InstantiateObjectSync(templatePath);
        if (model is null) return false;
        foreach (var collider in model.GetComponentsInChildren<Collider2D>(includeInactive: true)) DestroyImmediate(collider);
        foreach (var agent in model.GetComponentsInChildren<NavAgent>(includeInactive: true)) DestroyImmediate(agent);
        var t = model.Transform;
        t.SetParent(Transform, worldPositionStays: false);
        t.LocalPosition = Vector3.Zero;
        t.LocalRotation = Quaternion.Identity;
        t.LocalScale = new Vector3(size, size, size);
        H_UITools.SetLayer(model, H_UITools.UILayer);
        Model = model;
        Animator = model.GetComponentInChildren<Animator>(includeInactive: true);
        TemplatePath = templatePath;
        return true;
    }

    /// <summary>Plays an animator state by name ("Idle", "Attack", "Die" ...) from its start.</summary>
    public void Play(string state) => Animator?.Play(state, 0, 0f);

    /// <summary>Walks (the walk cycle) or stands.</summary>
    public void SetMoving(bool moving) => Animator?.SetFloat(MoveParameter, moving ? 1f : 0f);

    /// <summary>Turns the model by mirroring: the art faces left at a positive x scale.</summary>
    public void Face(bool right, float? scale = null)
    {
        if (!Model.IsAlive()) return;
        float s = scale ?? size;
        Model.Transform.LocalScale = new Vector3(right ? -s : s, s, s);
    }

    /// <summary>Takes the model away at once: it is hidden now and destroyed at the end of the frame.</summary>
    public void Clear()
    {
        if (Model.IsAlive())
        {
            Model.SetActive(false);
            Destroy(Model);
        }
        Model = null;
        Animator = null;
        TemplatePath = null;
    }

    protected override void OnDestroy() => Clear();
}
