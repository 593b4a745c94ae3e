namespace Engine.UI;

/// <summary>
/// Sizes a rectangle reports to the layout above it. Values below 0 mean "no opinion". The layout pass
/// calls the input calculations children first, horizontal then vertical.
/// </summary>
public interface ILayoutElement
{
    void CalculateLayoutInputHorizontal();
    void CalculateLayoutInputVertical();
    float MinWidth { get; }
    float PreferredWidth { get; }
    float FlexibleWidth { get; }
    float MinHeight { get; }
    float PreferredHeight { get; }
    float FlexibleHeight { get; }
    /// <summary>Among several elements on one object, the highest priority that has an opinion wins.</summary>
    int LayoutPriority { get; }
}

/// <summary>Places rectangles; the layout pass calls it parents first, horizontal then vertical.</summary>
public interface ILayoutController
{
    void SetLayoutHorizontal();
    void SetLayoutVertical();
}

/// <summary>A controller that places its children.</summary>
public interface ILayoutGroup : ILayoutController { }

/// <summary>A controller that sizes its own rectangle; it runs before the other controllers on its object.</summary>
public interface ILayoutSelfController : ILayoutController { }

/// <summary>An element that can ask layout groups to leave it out.</summary>
public interface ILayoutIgnorer
{
    bool IgnoreLayout { get; }
}
