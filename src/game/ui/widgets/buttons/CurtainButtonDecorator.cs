/*
 * Turns off a button's scale animation and its state transition, which leaves DoStateTransition
 * only the disable panel to refresh.
 */
namespace App.UI;

public sealed class CurtainButtonDecorator : ICurtainButtonDecorator<ExButton>
{
    public void Decorate(ExButton target) => (target.useAnimation, target.Transition) = (false, SelectableTransition.None);
}
