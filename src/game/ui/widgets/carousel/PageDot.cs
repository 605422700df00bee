/*
 * Builds one dot per page, replacing earlier ones, and colours the current page's dot; InitPageDot
 * comes first, as UpdatePageDot only repaints existing dots, and a single page hides the row.
 */
namespace App.UI;

/// <summary>The row of dots under a carousel.</summary>
public sealed class PageDot : Behaviour
{
    private readonly List<Shape> pageDots = [];

    public void InitPageDot(int pageCount)
    {
        GameObject.SetActive(pageCount > 1);
        pageDots.ForEach(dot => Destroy(dot.GameObject));
        pageDots.Clear();
        pageDots.AddRange(Repeat(pageCount, _ => Box(Theme.Tan, Shape.Round).Size(16, 16)));
        pageDots.ForEach(dot => dot.Transform.SetParent(Transform, false));
        UpdatePageDot(0);
    }

    /// <summary>
    /// The index counts from 0; one outside the row leaves no dot highlighted.
    /// </summary>
    public void UpdatePageDot(int currentPage)
    {
        for (var i = 0; i < pageDots.Count; i++)
        {
            pageDots[i].Fill = i == currentPage ? Theme.Orange : Theme.Tan;
        }
    }

    [Template]
    private GameObject Build() => Row(12);
}
