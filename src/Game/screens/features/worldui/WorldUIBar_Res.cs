using Engine;
using Engine.UI;

/// <summary>The button of a production site, with the waiting amount over its capacity.</summary>
public sealed class WorldUIBar_Res : WorldUIBar_Normal
{
    public SceneObject? resObj;
    public Label? resText;

    public override void Init(SceneObject obj)
    {
        base.Init(obj);
        resObj = obj.Transform.Find("res")?.SceneObject;
        resText = obj.Transform.Find("res/BG/Text")?.SceneObject.GetComponent<Label>();
    }
}
