namespace Engine.UI;

/// <summary>Sets rectangles during auto layout: first all widths, then all heights.</summary>
public interface ILayoutController
{
    void SetLayoutHorizontal();

    void SetLayoutVertical();
}

/// <summary>A controller of its children's rectangles.</summary>
public interface ILayoutGroup : ILayoutController;

/// <summary>A controller of its own rectangle. It runs before a group on the same object.</summary>
public interface ILayoutSelfController : ILayoutController;
