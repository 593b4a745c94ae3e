/*
 * Acts as the clickable end of a return journey: a click hands the portal's type to PortalManager,
 * which picks the destination. PortalManager.BuildPortal calls Show and then Add, and its Recycle
 * calls Remove before the object goes back to the pool.
 */
using System.Numerics;
using Engine;
using Engine.Animation;

/// <summary>A portal standing on the map; its bar takes the party through it.</summary>
public sealed class PortalItem : IBuildingItem
{
    public const string ActionState = "Base Layer.Action";

    public PortalType portalType;
    public string DisName = "传送门";
    public Transform? uiPoint;
    public Animator? ActionAnim;

    protected override void Awake()
    {
        ActionAnim ??= SceneObject.GetComponent<Animator>();
        uiPoint ??= Transform.Find(BaseBuildingItem.UIRootName);
    }

    public void Add() => WorldBuildingManager.Instance.Add(this);

    public void Remove() => WorldBuildingManager.Instance.Remove(this);

    /// <summary>
    /// The type must be set before a click can arrive, since a pooled object may still carry the
    /// one from its last use.
    /// </summary>
    public void Show(PortalType type)
    {
        portalType = type;
        ActionAnim?.Play(ActionState);
    }

    public override Vector3 getUIPoint() => uiPoint.IsAlive() ? uiPoint!.Position : Transform.Position;

    public override string getDisName() => DisName;

    public override bool CanShow() => SceneObject.ActiveInHierarchy;

    public override void OnClick() => PortalManager.ToPortal(portalType);

    public override void UpdateUI(WorldUIBar bar) { }

    public override void InstallUI(WorldUIBar bar) { }

    public override void Clear() { }
}
