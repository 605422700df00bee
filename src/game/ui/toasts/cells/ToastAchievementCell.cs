/*
 * Lays out a trophy card with a fixed caption; the base cell fills text.
 */
namespace App.UI;

public sealed class ToastAchievementCell : ToastCell
{
    [Template]
    private GameObject Build() => Card(Theme.Yellow, Icon(Icons.Trophy, 64),
        Label(Theme.Accent with { Size = 22 }, "toast.achievement").Left(),
        text = Label(Theme.Body).Left().Clamp(2));
}
