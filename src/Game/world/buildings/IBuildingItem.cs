using System.Numerics;
using Engine;

/// <summary>
/// The base of every clickable thing on the world map: where its bar stands, its name, whether it may
/// show, the tap on its bar, and the bar's binding.
/// </summary>
public abstract class IBuildingItem : Behaviour
{
    /// <summary>The grid cell the item is registered in.</summary>
    public Vector2Int centerGrid { get; set; }

    public abstract Vector3 getUIPoint();
    public abstract string getDisName();
    public abstract bool CanShow();
    public abstract void OnClick();
    public abstract void UpdateUI(WorldUIBar bar);
    public abstract void InstallUI(WorldUIBar bar);
    public abstract void Clear();
}
