/*
 * A row with one wide button that runs the action last given to Setup; its value is whether the
 * button can be pressed.
 */
namespace Tamsel.Develop;

public sealed class DebugButton : Component, IContent<bool>
{
    private ExButton button = null!;
    private ExTmpText titleText = null!;
    private Action? onClick;

    public void Setup(string title, Action? onClick) => (titleText.Text, this.onClick) = (title, onClick);

    public bool GetValue() => button.Interactable;

    [Template]
    private GameObject Build()
    {
        button = Button(Theme.Positive.Small, out titleText).Wide();
        // Subscribed once and reads onClick at the click, so a repeated Setup swaps the action
        // without adding a handler.
        button.OnClickAsObservable().Subscribe(_ => onClick?.Invoke()).AddTo(button);
        return Row(Gap.None, button);
    }
}
