/*
 * Joins a slider and two repeating buttons into one row that reports to a single callback.
 * SetAction wires all three sources, and the setters fill in the range, title and icons. Dragging
 * reports through the slider's own streams, while the buttons move the slider silently and call
 * the callback themselves.
 */
namespace App.UI;

/// <summary>A titled slider with minus and plus buttons that repeat while they are held.</summary>
public class CustomizeSlider : Behaviour
{
    private ExSlider slider = null!;
    private ExTmpText title = null!;
    private ExImage highIcon = null!;
    private ExImage lowIcon = null!;
    private LongPressTrigger minusButton = null!;
    private LongPressTrigger plusButton = null!;

    /// <param name="callback">Told the row's index, the value, and whether the finger has let go.</param>
    public void SetAction(int index, Action<int, float, bool> callback)
    {
        slider.OnPointerUpAsObservable().Subscribe(value => callback(index, value, true)).AddTo(this);
        slider.OnValueChangedAsObservable().Subscribe(value => callback(index, value, false)).AddTo(this);
        // Goes to the next whole number below: 2.4 gives 3 - 1 = 2, and 2 gives 1. Plus mirrors
        // this, so 2.4 gives 3.
        minusButton.OnNotify.AddListener(() => StepTo(MathF.Ceiling(slider.Value) - 1));
        plusButton.OnNotify.AddListener(() => StepTo(MathF.Floor(slider.Value) + 1));

        void StepTo(float value)
        {
            // Without the silent setter, the slider's change stream would report the same step a
            // second time.
            slider.SetValueWithoutNotify(value);
            callback(index, value, false);
        }
    }

    public void SetValueWithoutNotify(float value) => slider.SetValueWithoutNotify(value);

    public void SetMinMaxValue(float min, float max) => (slider.MinValue, slider.MaxValue) = (min, max);

    public void SetTitle(string text) => title.Text = text;

    public void SetHighIcon(Sprite? sprite) => highIcon.Sprite = sprite;

    public void SetLowIcon(Sprite? sprite) => lowIcon.Sprite = sprite;

    public void SetHighIconActive(bool active) => highIcon.ToggleActive(active);

    public void SetLowIconActive(bool active) => lowIcon.ToggleActive(active);

    [Template]
    private GameObject Build() => Column(Gap.Tight,
        Row(Gap.Tight, lowIcon = Thumb(48), title = Label(Theme.Body).Shrink().Wide(), highIcon = Thumb(48)).Pad(12, 0),
        Row(Gap.Tight,
            IconButton(Glyph.Minus, size: 72).Add(out minusButton),
            slider = SliderBar(),
            IconButton(Glyph.Plus, size: 72).Add(out plusButton)));
}
