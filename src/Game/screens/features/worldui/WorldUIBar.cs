using System.Numerics;
using Engine;
using Engine.UI;
using H_UIFramework;

/// <summary>
/// A bar over a world building, bound to one building at a time. While bound it is shown, follows the
/// building's anchor on screen and lets the building fill it in every late frame.
/// </summary>
public class WorldUIBar
{
    public RectTransform? rectTransform;
    public bool showed;
    public IBuildingItem? item;
    public bool activeState;

    public virtual void Init(SceneObject obj)
    {
        rectTransform = obj.Transform as RectTransform;
        showed = false;
        obj.SetActive(false);
    }

    public virtual void SetActiveState(bool active) => activeState = active;

    public virtual void Update(IBuildingItem? building)
    {
        if (!building.IsAlive())
        {
            if (showed) Clear();
            item = null;
            return;
        }
        item = building;
        if (!showed)
        {
            rectTransform?.SceneObject.SetActive(true);
            showed = true;
        }
        UpdateItem();
        if (rectTransform is null) return;
        var position = UIManager.WorldToScreenPoint(GetUIPoint());
        if (rectTransform.AnchoredPosition != position) rectTransform.AnchoredPosition = position;
    }

    public virtual void UpdateItem() => item?.UpdateUI(this);

    public virtual Vector3 GetUIPoint() => item.IsAlive() ? item!.getUIPoint() : Vector3.Zero;

    public virtual void InstallItem(IBuildingItem building)
    {
        item = building;
        building.InstallUI(this);
    }

    public virtual void Clear()
    {
        if (!showed) return;
        rectTransform?.SceneObject.SetActive(false);
        showed = false;
        if (item.IsAlive()) item!.Clear();
        item = null;
    }

    /// <summary>The tap on a bar's button: refused with a tip while monsters are near.</summary>
    protected void OnButtonClick()
    {
        if (!activeState)
        {
            UIHelper.ShowTipes(NearMonsterTip);
            return;
        }
        if (item.IsAlive()) item!.OnClick();
    }

    public const string NearMonsterTip = "请先消灭附近的角色";
}
