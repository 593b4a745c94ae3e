using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>The name over a building, standing at the building's foot rather than its bar anchor.</summary>
public sealed class WorldUIBar_Name : WorldUIBar
{
    public Label? nameText;

    public override void Init(SceneObject obj)
    {
        base.Init(obj);
        nameText = obj.Transform.Find("name")?.SceneObject.GetComponent<Label>();
    }

    public override void InstallItem(IBuildingItem building)
    {
        if (nameText is not null) nameText.Text = building.getDisName();
    }

    public override void UpdateItem() { }

    public override Vector3 GetUIPoint() => item.IsAlive() ? item!.Transform.Position : Vector3.Zero;
}
