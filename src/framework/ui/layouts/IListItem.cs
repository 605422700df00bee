namespace Tamsel.UI.Layouts;

/// <summary>An element of a <see cref="LayoutGroup"/>, reused for one index after another.</summary>
public interface IListItem
{
    RectTransform RectTransform { get; }

    /// <summary>Fills the element for a data index; false hides it.</summary>
    bool UpdateData(int index);

    /// <summary>The element goes back to the pool.</summary>
    void Release();

    /// <summary>Whether it shows the data that is now at that index.</summary>
    bool DataEquals(int index);
}
