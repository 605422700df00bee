/*
 * A row with two buttons of equal standing, each running its own action from the latest Setup; its
 * value is the pair of their interactable states.
 */
namespace Tamsel.Develop;

public sealed class DebugButtonDouble : Component, IContent<(bool Left, bool Right)>
{
    private ExButton leftButton = null!;
    private ExButton rightButton = null!;
    private ExTmpText leftText = null!;
    private ExTmpText rightText = null!;
    private Action? onLeftClick;
    private Action? onRightClick;

    public void Setup(string left, string right, Action? onLeftClick, Action? onRightClick)
    {
        (leftText.Text, rightText.Text) = (left, right);
        (this.onLeftClick, this.onRightClick) = (onLeftClick, onRightClick);
    }

    public (bool Left, bool Right) GetValue() => (leftButton.Interactable, rightButton.Interactable);

    [Template]
    private GameObject Build()
    {
        leftButton = Button(Theme.Secondary.Small, out leftText).Wide();
        rightButton = Button(Theme.Secondary.Small, out rightText).Wide();
        // Both handlers look up their field at the click, so Setup can run again on the same row
        // without stacking subscriptions. A null action makes the click do nothing.
        leftButton.OnClickAsObservable().Subscribe(_ => onLeftClick?.Invoke()).AddTo(leftButton);
        rightButton.OnClickAsObservable().Subscribe(_ => onRightClick?.Invoke()).AddTo(rightButton);
        return Row(Gap.Tight, leftButton, rightButton).Even();
    }
}
