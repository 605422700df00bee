/*
 * Forms a panel row from a check box and a label; Build wires the toggle's changes to whatever
 * callback Setup has stored.
 */
namespace Tamsel.Develop;

public sealed class DebugToggle : Component, IContent<bool>
{
    private Toggle toggle = null!;
    private ExTmpText label = null!;
    private Action<bool>? onChanged;

    public void Setup(string title, bool value, Action<bool>? onChanged)
    {
        (label.Text, this.onChanged) = (title, onChanged);
        // Set without notifying, so filling the row does not itself run the callback.
        toggle.SetIsOnWithoutNotify(value);
    }

    public bool GetValue() => toggle.IsOn;

    [Template]
    private GameObject Build()
    {
        var mark = Icon(Glyph.Check);
        var box = Box(Theme.Field).Size(56, 56).With(mark.At(TextAnchor.MiddleCenter));
        var row = Row(Gap.Normal, box, label = Label(Theme.Body).Named("Label")).Left().Height(72).Add(out toggle);
        toggle.Graphic = mark;
        // The field is read at the moment of a change, so calling Setup again swaps the callback
        // without a second subscription.
        toggle.OnValueChanged.AsObservable(toggle.DestroyToken).Subscribe(value => onChanged?.Invoke(value)).AddTo(toggle);
        return row;
    }
}
