using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Text;
using Engine.UI;

/// <summary>
/// Drives the wrapping grid on its object as a demonstration: <see cref="amount"/> items, each child's
/// label "Text" showing its item index. A debug build adds a button "Add one item" just above the scroll view's top right corner.
/// </summary>
public sealed class ScrollListDrawer : Behaviour
{
    public const string AddButtonName = "Add one item";

    public UIWrapContent? infinityGridLayoutGroup;
    public int amount = 10;

    protected override void Start()
    {
        infinityGridLayoutGroup = GetComponent<UIWrapContent>();
        if (infinityGridLayoutGroup is null) return;
        infinityGridLayoutGroup.updateChildrenCallback = OnDraw;
        infinityGridLayoutGroup.SetAmount(amount);
        if (GameCore.DebugBuild) CreateAddButton(infinityGridLayoutGroup.m_scrollRect?.Transform ?? Transform.Parent ?? Transform);
    }

    public void UpdateChildrenCallback(int index, Transform trans) => OnDraw(index, trans);

    public void OnDraw(int index, Transform trans)
    {
        var label = trans.Find("Text")?.SceneObject.GetComponent<Label>();
        if (label is not null) label.Text = index.ToString(CultureInfo.InvariantCulture);
    }

    private void AddOne()
    {
        amount++;
        infinityGridLayoutGroup?.SetAmount(amount);
    }

    private void CreateAddButton(Transform parent)
    {
        var rect = UiKit.Rect(AddButtonName, parent, Vector2.One, new Vector2(0, 10), new Vector2(220, 64), pivot: new Vector2(1, 0));
        UiKit.Fill(rect, new Color(0.3f, 0.55f, 0.9f, 1f), hits: true);
        rect.SceneObject.AddComponent<Button>().OnClick.AddListener(AddOne);
        UiKit.Text(UiKit.Rect("Text", rect, new Vector2(0.5f, 0.5f), Vector2.Zero, rect.SizeDelta), AddButtonName, 28, TextAnchor.MiddleCenter);
    }
}
