namespace App.UI;

public static partial class Kit
{
    internal const float SliderThickness = 22;

    internal static BoxStyle SliderTrack => Theme.Pill with { Fill = Theme.Sand, EdgeWidth = 3 };

    internal static BoxStyle SliderFill => SliderTrack with { Fill = Theme.Teal };

    /// <summary>One line to type in, with room for an error below it.</summary>
    /// <param name="leading">Inside the box, on the left: a search sign, say.</param>
    /// <param name="trailing">Inside the box, on the right: a counter, say.</param>
    public static ExTmpInputField TextField(
        string placeholderKey = "", int maxLength = 0, EngineObject? leading = null, EngineObject? trailing = null) =>
        Templates.Create<ExTmpInputField>(input => input.Build(placeholderKey, lines: 1, leading, trailing))
            .Set(input => input.SetMaxLength(maxLength));

    /// <summary>Several lines that wrap and scroll. Enter submits, unless its LineType is made MultiLineNewline.</summary>
    /// <param name="footer">Inside the box, below the text: a counter, say.</param>
    public static ExTmpInputField TextArea(
        string placeholderKey = "", int maxLength = 0, int lines = 4, EngineObject? footer = null) =>
        Templates.Create<ExTmpInputField>(input => input.Build(placeholderKey, lines, leading: null, footer))
            .Set(input => input.SetMaxLength(maxLength));

    /// <summary>From 0 to 1 unless told otherwise. It takes the spare width.</summary>
    public static ExSlider SliderBar()
    {
        const float KnobRoom = 26;
        var fill = Box(SliderFill).Stretch(-SliderThickness / 2, 0, 0, 0);
        var knob = Area(SliderKnob().At(TextAnchor.MiddleCenter)).Stretch();
        var rail = Area(Box(SliderTrack).Stretch(-SliderThickness / 2, -SliderThickness / 2, 0, 0), fill, knob)
            .Stretch(KnobRoom, KnobRoom, (72 - SliderThickness) / 2, (72 - SliderThickness) / 2);
        Node<HitArea>().Height(72).Wide().With(rail).Add(out ExSlider slider);
        (slider.FillRect, slider.HandleRect, slider.Transition) =
            (fill.RectTransform, knob.RectTransform, SelectableTransition.None);
        return slider;
    }

    /// <summary>A slider that only shows a value. Without a track it can be laid over another.</summary>
    public static ExSlider Meter(Color color, float thickness = 28, bool track = true)
    {
        var fill = Box(color, Shape.Round).Stretch();
        Box(track ? Theme.Pill with { Fill = Theme.Sand, EdgeWidth = 3 } : new BoxStyle(Color.Clear, 0)).Height(thickness).Wide()
            .With(Area(fill).Stretch(4)).Add(out ExSlider meter);
        (meter.FillRect, meter.Interactable, meter.Transition) = (fill.RectTransform, false, SelectableTransition.None);
        return meter;
    }

    /// <summary>A count between a minus and a plus; the screen does the counting.</summary>
    public static GameObject Stepper(out ExButton minus, out ExTmpText count, out ExButton plus) => Row(Gap.Normal,
        minus = IconButton(Glyph.Minus),
        Row(Gap.None, count = Literal(Theme.Heading, "1").Shrink()).On(Theme.Field).Size(170, Theme.TapSize),
        plus = IconButton(Glyph.Plus));

    internal static Shape SliderKnob() => Box(Theme.Plain.Box with { LipHeight = 5 }).Size(48, 53);
}
