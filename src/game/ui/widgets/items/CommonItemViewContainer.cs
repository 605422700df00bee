/*
 * Wraps one CommonItemView in a square of the view's default size and exposes it to callers.
 */
namespace App.UI;

public class CommonItemViewContainer : Behaviour
{
    public CommonItemView widItemView = null!;

    public CommonItemView view => widItemView;

    [Template]
    private GameObject Build() =>
        Stack(widItemView = Widget<CommonItemView>()).Size(CommonItemView.DefaultSize, CommonItemView.DefaultSize);
}
