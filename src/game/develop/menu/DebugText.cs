/*
 * Shows one line of text as a panel row and reads the value back from the label itself.
 */
namespace Tamsel.Develop;

public sealed class DebugText : Component, IContent<string>
{
    private ExTmpText label = null!;

    public void Setup(string title) => label.Text = title;

    public string GetValue() => label.Text;

    [Template]
    private GameObject Build() => Column(Gap.None, label = Label(Theme.Body));
}
