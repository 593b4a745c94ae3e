using Engine;

// Hiding and showing object trees by display layer, and delayed activation.
public partial class GameTools
{
    private static int IgnoreDisplayLayer => H_LayerManager.GetLayer(H_LayerManager.IgnoreDisplay);

    /// <summary>Sets the layer on the object and on every active object below it; inactive ones keep theirs.</summary>
    public static void ShowObjectAndChild(SceneObject? _object, int _layer)
    {
        if (!_object.IsAlive()) return;
        _object.Layer = _layer;
        var transform = _object.Transform;
        for (int i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i).SceneObject;
            if (child.ActiveSelf) ShowObjectAndChild(child, _layer);
        }
    }

    /// <summary>
    /// Hides the object and everything below it (inactive objects included) by moving them to
    /// "IgnoreDisplay", remembering each one's layer; showing restores the remembered layers ("Default"
    /// where none was remembered) of the objects still on the hiding layer.
    /// </summary>
    public static void ActiveObject(SceneObject? obj, bool active)
    {
        if (!obj.IsAlive()) return;
        var objects = obj.Transform.SelfAndDescendants().Reverse().ToList();
        objects.Add(obj.Transform);
        foreach (var t in objects) ActiveObjectSingle(t.SceneObject, active);
    }

    private static void ActiveObjectSingle(SceneObject obj, bool active)
    {
        int hidden = IgnoreDisplayLayer;
        if (!active)
        {
            if (obj.Layer != hidden) s.instanceLayer[obj.InstanceId] = obj.Layer;
            obj.Layer = hidden;
        }
        else if (obj.Layer == hidden)
        {
            obj.Layer = s.instanceLayer.TryGetValue(obj.InstanceId, out int layer) ? layer : H_LayerManager.GetLayer(H_LayerManager.Default);
        }
    }

    /// <summary>Activates or deactivates the object once the game time has passed.</summary>
    public static void DelaySetActive(SceneObject? obj, float time, bool active) => H_UITools.DeleySetActive(obj, time, active);
}
