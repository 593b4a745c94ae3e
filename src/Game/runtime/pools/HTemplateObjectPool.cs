using Engine;

/// <summary>The pool of one template object; its clones keep the name cloning gives them.</summary>
public sealed class HTemplateObjectPool : HPoolBase
{
    public EngineObject? template;

    public HTemplateObjectPool() => hideDisable = false;

    protected override string CommonParentName => template.IsAlive() ? template.Name : "[TemplateParent]";

    internal override SceneObject? AddNewItem() =>
        template.IsAlive() ? Instantiation.Instantiate(template, commonParent?.Transform) : null;
}
