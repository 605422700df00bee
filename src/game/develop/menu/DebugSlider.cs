/*
 * Pairs a slider with a text field that shows and accepts the same value. The slider holds the
 * value: typed text is assigned to it, and its change event then updates the field and calls the
 * owner.
 */
using System.Globalization;

namespace Tamsel.Develop;

public sealed class DebugSlider : Component, IContent<float>
{
    private ExSlider slider = null!;
    private ExTmpInputField inputField = null!;
    private Action<float>? onChanged;

    public void Setup(float value, float min, float max, Action<float>? onChanged)
    {
        // A new range may move the value, which nobody is to hear of.
        this.onChanged = null;
        (slider.MinValue, slider.MaxValue) = (min, max);
        // Follows the range, so that the value is limited by the new bounds and not the old.
        slider.SetValueWithoutNotify(value);
        ShowValue();
        this.onChanged = onChanged;
    }

    public float GetValue() => slider.Value;

    /// <summary>
    /// The field is rounded to one decimal while the slider keeps its full value: 3.14 is shown as
    /// 3.1.
    /// </summary>
    private void ShowValue() => inputField.SetTextWithoutNotify(slider.Value.ToString("F1", CultureInfo.InvariantCulture));

    [Template]
    private GameObject Build()
    {
        slider = SliderBar();
        slider.OnValueChanged.AsObservable(slider.DestroyToken).Subscribe(value =>
        {
            ShowValue();
            onChanged?.Invoke(value);
        }).AddTo(slider);
        inputField = TextField().Width(160).Hug();
        inputField.OnEndEdit.AsObservable(inputField.DestroyToken).Subscribe(text =>
        {
            // Goes through the slider, which limits it to the range and notifies the owner. Text
            // that is no number counts as 0, and NaN is ruled out because it does parse.
            slider.Value = float.TryParse(text, CultureInfo.InvariantCulture, out var value) && !float.IsNaN(value) ? value : 0;
            // Needed when the slider does not move and so raises no event: at a maximum of 10,
            // typing 50 leaves it at 10, and the field must be set back.
            ShowValue();
        }).AddTo(inputField);
        return Row(Gap.Tight, slider, inputField);
    }
}
