using Engine;
using Engine.UI;

/// <summary>A plain button over a building; greyed, and refusing with a tip, while monsters are near.</summary>
public class WorldUIBar_Normal : WorldUIBar
{
    public Button? clickButton;
    public Image? image;
    public RectTransform? buttonRectTransform;
    public RectTransform? arrowRectTransform;

    public override void Init(SceneObject obj)
    {
        base.Init(obj);
        clickButton = obj.GetComponentInChildren<Button>(true);
        image = clickButton?.TargetGraphic as Image;
        buttonRectTransform = clickButton?.Transform as RectTransform;
        arrowRectTransform = obj.Transform.Find("arrow") as RectTransform;
        clickButton?.OnClick.AddListener(OnButtonClick);
    }

    public override void SetActiveState(bool active)
    {
        activeState = active;
        WorldUIBarLook.Grey(image, active);
    }
}
