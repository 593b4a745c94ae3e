using Engine;
using Engine.UI;

/// <summary>
/// Where a looping list's cells come from and go back to: its own layout pool on the content when one
/// is set, otherwise the shared pool of the template path.
/// </summary>
public sealed class LoopScrollTemplateSource
{
    public const string ReturnMessage = "ScrollCellReturn";

    public SimpleVerticalLayoutAndPool? LayoutAndPool;
    /// <summary>The asset path of the cell template.</summary>
    public string templateName = string.Empty;
    public int poolSize;
    public bool inited;

    /// <summary>
    /// Prepares the pool once: the layout pool starts making <see cref="poolSize"/> cells, one a frame, or
    /// the shared pool of the template is created. Later calls change nothing, so that the cells a list
    /// holds stay known to their pool.
    /// </summary>
    public void Init()
    {
        if (inited) return;
        if (LayoutAndPool.IsAlive())
        {
            LayoutAndPool.Init();
            LayoutAndPool.AddPool(templateName, poolSize);
        }
        else ScrollPoolManager.Instance.InitPool(templateName, poolSize, ScrollPool.PoolInflationType.INCREMENT);
        inited = true;
    }

    /// <summary>The template path of an item; every item of a list shares one.</summary>
    public string GetTemplateName(int itemIdx) => templateName;

    public RectTransform? GetObject(int itemIdx)
    {
        if (!inited) Init();
        var obj = LayoutAndPool.IsAlive()
            ? LayoutAndPool.GetObject(GetTemplateName(itemIdx))
            : ScrollPoolManager.Instance.GetObjectFromPool(GetTemplateName(itemIdx), true, poolSize);
        return obj?.Transform as RectTransform;
    }

    /// <summary>Tells every component of the cell that it goes back ("ScrollCellReturn"), then returns it to its pool.</summary>
    public void ReturnObject(Transform cell)
    {
        CellMessages.Send(cell.SceneObject, ReturnMessage);
        if (LayoutAndPool.IsAlive()) LayoutAndPool.ReturnObject(cell.SceneObject.InstanceId);
        else ScrollPoolManager.Instance.ReturnObjectToPool(cell.SceneObject);
    }
}
