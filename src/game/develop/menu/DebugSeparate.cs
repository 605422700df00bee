/*
 * A thin bar between rows; its title is not displayed, only returned by GetValue.
 */
namespace Tamsel.Develop;

public sealed class DebugSeparate : Component, IContent<string>
{
    private string key = "";

    public void Setup(string title) => key = title;

    public string GetValue() => key;

    [Template]
    private GameObject Build() => Box(Theme.Tan, radius: 2).Height(4).GameObject;
}
