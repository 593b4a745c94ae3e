/*
 * Registers a teleport point in the world grid and opens the teleport screen with its index when
 * tapped. The bar anchor and the landing point are separate transforms, both looked up in Awake
 * unless already assigned.
 */
using System.Numerics;
using Engine;

/// <summary>A teleport point: its bar opens the teleport screen on its index, and a teleport to it lands at its "TeleportPoint".</summary>
public sealed class WorldBuildingTeleportItem : IBuildingItem
{
    public const string TeleportView = "UI_TeleportPopup";

    public string buildingName = string.Empty;
    public bool addOnCreate = true;
    public int index;
    public Transform? uiPoint;
    public Transform? TeleportPoint;

    protected override void Awake()
    {
        // The anchor has to be found before Add, which files the item under the position
        // getUIPoint returns.
        uiPoint ??= Transform.Find(BaseBuildingItem.UIRootName);
        TeleportPoint ??= Transform.Find("TeleportPoint");
        if (addOnCreate) WorldBuildingManager.Instance.Add(this);
    }

    protected override void OnDestroy()
    {
        if (addOnCreate) WorldBuildingManager.Instance.Remove(this);
    }

    public override bool CanShow() => SceneObject.ActiveInHierarchy;

    public override Vector3 getUIPoint() => uiPoint.IsAlive() ? uiPoint!.Position : Transform.Position;

    public override string getDisName() => buildingName;

    public override void OnClick() => UIHelper.ShowView(TeleportView, index);

    /// <summary>
    /// Falls back on the building's own position when the landing marker is missing or destroyed,
    /// so a caller gets a point either way.
    /// </summary>
    public Vector3 GetTeleportPoint() => TeleportPoint.IsAlive() ? TeleportPoint!.Position : Transform.Position;

    public override void UpdateUI(WorldUIBar bar) { }

    public override void InstallUI(WorldUIBar bar) { }

    public override void Clear() { }
}
