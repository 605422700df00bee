/*
 * Wraps a text option tab whose look is chosen by writing a State, cast to int, into the switch
 * component, from which IsSelected also reads it back.
 */
namespace App.UI;

public class TextTab : Behaviour
{
    public Button button = null!;
    public Text label = null!;
    public SwitchComponent switchComponent = null!;

    /// <summary>
    /// The order counts, since the numbers 0, 1 and 2 go to the switch.
    /// </summary>
    public enum State
    {
        Disabled,
        Off,
        On,
    }

    public UIEvent OnClick => button.OnClick;

    public bool IsSelected => switchComponent.Selected == (int)State.On;

    public void SetText(string text) => label.Text = text;

    public void Selected(bool select) => switchComponent.Selected = (int)(select ? State.On : State.Off);

    /// <summary>
    /// A later call of Selected changes the look only and leaves Interactable false.
    /// </summary>
    public void SetDisabled() => (switchComponent.Selected, button.Interactable) = ((int)State.Disabled, false);

    [Template]
    private static GameObject Build() => OptionTab().GameObject;
}
