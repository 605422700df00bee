/*
 * Lays out a star card whose only label the base cell fills.
 */
namespace App.UI;

public sealed class ToastHighlightCell : ToastCell
{
    [Template]
    private GameObject Build() => Card(Theme.Orange, Icon(Icons.Star, 64), text = Label(Theme.Body).Left().Clamp(3));
}
