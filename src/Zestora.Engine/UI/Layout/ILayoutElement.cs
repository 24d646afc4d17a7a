namespace Zestora.Engine;

/// <summary>Something with sizes for layout: minimum, preferred and flexible share per axis (−1: no say).
/// Among the elements on one object the highest <see cref="layoutPriority"/> with a say wins.</summary>
public interface ILayoutElement
{
    /// <summary>Called children first, before the sizes are read; horizontal before vertical.</summary>
    void CalculateLayoutInputHorizontal();
    void CalculateLayoutInputVertical();
    float minWidth { get; }
    float preferredWidth { get; }
    float flexibleWidth { get; }
    float minHeight { get; }
    float preferredHeight { get; }
    float flexibleHeight { get; }
    int layoutPriority { get; }
}

/// <summary>Something that sets rectangles: its children's (layout groups) or its own (fitters).
/// Called parents first; horizontal for the whole tree before vertical.</summary>
public interface ILayoutController
{
    void SetLayoutHorizontal();
    void SetLayoutVertical();
}

/// <summary>A controller of its own rectangle; runs before the groups on the same object.</summary>
public interface ILayoutSelfController : ILayoutController { }

/// <summary>An object a layout group leaves alone.</summary>
public interface ILayoutIgnorer
{
    bool ignoreLayout { get; }
}
