using System.Globalization;
using Engine;
using Engine.UI;

/// <summary>
/// Shows the group of objects whose index is chosen and hides the others. In interface mode (on an
/// interface rectangle, with <see cref="notUseUIMode"/> off) hiding makes the group's graphics fully
/// transparent and leaves its objects active.
/// </summary>
public sealed class SimpleObjectSwitchGroup : Behaviour
{
    public GamoObjectContainer_Simple?[] gamoObjects = [];
    public bool notUseUIMode = true;
    public bool UIMode;
    /// <summary>The index the argument-less <see cref="SetIndex()"/> applies.</summary>
    public int index;

    private bool FadesGraphics => UIMode && !notUseUIMode;

    protected override void Awake()
    {
        UIMode = Transform is RectTransform;
        if (!FadesGraphics) return;
        foreach (var container in gamoObjects)
        {
            if (container is null) continue;
            container.graphics = new List<Graphic[]>();
            foreach (var obj in container.targetObjects)
            {
                if (obj is null) continue;
                bool wasActive = obj.ActiveSelf;
                obj.SetActive(true);
                container.graphics.Add(obj.GetComponentsInChildren<Graphic>().ToArray());
                SetObjectState(container, wasActive);
            }
        }
    }

    public void SetObjectState(GamoObjectContainer_Simple container, bool active)
    {
        if (FadesGraphics)
        {
            foreach (var set in container.graphics)
            foreach (var graphic in set)
                if (graphic.IsAlive()) graphic.RendererAlpha = active ? 1f : 0f;
            return;
        }
        foreach (var obj in container.targetObjects)
            if (obj.IsAlive()) obj.SetActive(active);
    }

    /// <summary>Every container takes its state and raises its event, in order, matched or not; the <see cref="index"/> field is kept.</summary>
    public void SetIndex(int index)
    {
        foreach (var container in gamoObjects)
        {
            if (container is null) continue;
            SetObjectState(container, container.index == index);
            container.onSetIndex.Invoke();
        }
    }

    public void SetIndex() => SetIndex(index);

    /// <summary>One container per child, holding that child, indexed by the child's name read as a whole number; other names are skipped.</summary>
    public void AutoAdd()
    {
        var containers = new List<GamoObjectContainer_Simple?>();
        foreach (var child in Transform.Children)
        {
            if (!int.TryParse(child.SceneObject.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out int childIndex))
            {
                Log.Warning("Switch child \"" + child.SceneObject.Name + "\" is not named by a number; left out.", this);
                continue;
            }
            containers.Add(new GamoObjectContainer_Simple { index = childIndex, targetObjects = [child.SceneObject] });
        }
        gamoObjects = containers.ToArray();
    }
}
