/*
 * Stores fixed layout sizes and a priority that LayoutUtility reads when a group measures this
 * rectangle; nothing is computed, so both input calculations are empty. The property setters go
 * through Set, which asks LayoutRebuilder for a rebuild only when the value changes and the
 * component is active and enabled. Enabling and disabling ask for one too, because LayoutUtility
 * skips components that are not live.
 */
namespace Engine.UI;

/// <summary>
/// Overrides the layout sizes of its rectangle (values below 0 leave them to the other elements), or
/// takes it out of layout altogether. It wins over graphics by its priority of 1.
/// </summary>
public class LayoutElement : UIBehaviour, ILayoutElement, ILayoutIgnorer
{
    [SerializeField] private bool _ignoreLayout;
    [SerializeField] private float _minWidth = -1, _minHeight = -1, _preferredWidth = -1, _preferredHeight = -1;
    [SerializeField] private float _flexibleWidth = -1, _flexibleHeight = -1;
    [SerializeField] private int _layoutPriority = 1;

    /// <summary>
    /// LayoutGroup reads this while collecting children in its horizontal calculation, so a change
    /// takes effect at the next rebuild.
    /// </summary>
    public bool IgnoreLayout { get => _ignoreLayout; set => Set(ref _ignoreLayout, value); }
    public float MinWidth { get => _minWidth; set => Set(ref _minWidth, value); }
    public float MinHeight { get => _minHeight; set => Set(ref _minHeight, value); }
    public float PreferredWidth { get => _preferredWidth; set => Set(ref _preferredWidth, value); }
    public float PreferredHeight { get => _preferredHeight; set => Set(ref _preferredHeight, value); }
    public float FlexibleWidth { get => _flexibleWidth; set => Set(ref _flexibleWidth, value); }
    public float FlexibleHeight { get => _flexibleHeight; set => Set(ref _flexibleHeight, value); }
    public int LayoutPriority { get => _layoutPriority; set => Set(ref _layoutPriority, value); }

    public virtual void CalculateLayoutInputHorizontal() { }
    public virtual void CalculateLayoutInputVertical() { }

    protected override void OnEnable()
    {
        UISystem.EnsureInstalled();
        SetDirty();
    }

    /// <summary>
    /// Forced so that the request does not depend on IsActiveAndEnabled: the layout above must be
    /// measured again without these sizes.
    /// </summary>
    protected override void OnDisable() => SetDirty(force: true);

    private void SetDirty(bool force = false)
    {
        if (force || IsActiveAndEnabled) LayoutRebuilder.MarkLayoutForRebuild(RectTransform);
    }

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        SetDirty();
    }
}
