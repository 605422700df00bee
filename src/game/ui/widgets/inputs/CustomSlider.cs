/*
 * Holds an integer in a reactive property and draws it as the length of a fill with a knob at its
 * end. Button clicks and drags work out a candidate value, check it against the bounds and pass it
 * to SetCurrent, which publishes it and redraws. Build assigns the controls that Awake then wires,
 * so it has to come first.
 */
namespace App.UI;

/// <summary>A whole number between two bounds, moved in steps by two buttons or by dragging a knob.</summary>
public class CustomSlider : Behaviour
{
    private readonly ReactiveProperty<int> current = new(0);
    private ExButton leftButton = null!;
    private ExButton rightButton = null!;
    private ExButton sliderButton = null!;
    private RectTransform sliderArea = null!;
    private RectTransform slider = null!;
    private int min;
    private int max;
    private int step = 1;
    private float dragAmount;

    public int Current => current.Value;

    public RectTransform Rt => RectTransform;

    public Canvas? Canvas => GetComponentInParent<Canvas>();

    /// <summary>
    /// A new subscriber gets the current value at once, then each different one.
    /// </summary>
    public Observable<int> OnValueChangedAsObservable() => current;

    /// <summary>A value above the new maximum is kept.</summary>
    public void Setup(int min, int max)
    {
        (this.min, this.max) = (min, max);
        SetCurrent(Math.Max(Current, min));
    }

    /// <summary>
    /// Stores the value as given, without checking the bounds; the callers here do that themselves.
    /// </summary>
    public void SetCurrent(int val)
    {
        current.Value = val;
        UpdateSlider();
    }

    public void SetStep(int step) => this.step = step;

    public void OnLeftButtonClicked()
    {
        if (Current - step >= min)
        {
            // The clamp matters when Setup has left the value above the maximum: from 20 with a
            // maximum of 10 and step 1, it lands on 10, not 19.
            SetCurrent(Mathf.Clamp(Current - step, min, max));
        }
    }

    public void OnRightButtonClicked()
    {
        // A step that would pass the maximum is refused rather than shortened: at 9 with step 3
        // and maximum 10, the value stays 9.
        if (Current + step <= max)
        {
            SetCurrent(Mathf.Clamp(Current + step, min, max));
        }
    }

    public void OnSliderButtonBeginDrag() => dragAmount = 0;

    public void OnSliderButtonDragged(Vector2 pointerDelta)
    {
        if (step == 0 || sliderArea.Rect.Width <= 0)
        {
            return;
        }

        dragAmount += pointerDelta.X;
        // The cast drops the fraction: 100 units on a 400 wide track at scale 1, with bounds 0 and
        // 10, give 2.5 and so 2. Until that makes a whole step, dragAmount keeps growing over the
        // following events.
        var dragged = (int)(dragAmount * (Canvas?.ScaleFactor ?? 1) / sliderArea.Rect.Width * (max - min));
        // Integer division keeps whole steps only: dragged 7 with step 5 moves the value by 5.
        var next = Current + dragged / step * step;
        if (next != Current && next >= min && next <= max)
        {
            dragAmount = 0;
            SetCurrent(next);
        }
    }

    protected override void Awake()
    {
        leftButton.OnClickAsObservableThrottle().SubscribeUnit(OnLeftButtonClicked).AddTo(this);
        rightButton.OnClickAsObservableThrottle().SubscribeUnit(OnRightButtonClicked).AddTo(this);
        var drags = sliderButton.GetOrAddComponent<DragComponent>().DragObservable;
        drags.Where(drag => drag.status == DragComponent.Status.Start).SubscribeUnit(OnSliderButtonBeginDrag).AddTo(this);
        drags.Where(drag => drag.status == DragComponent.Status.Drag)
            .Subscribe(drag => OnSliderButtonDragged(drag.delta)).AddTo(this);
        // The fill length depends on the track's width, so it is worked out again whenever layout
        // changes that.
        sliderArea.GetOrAddComponent<RectTransformDimensionWatcher>().DimensionChanged += _ => UpdateSlider();
    }

    private void UpdateSlider()
    {
        // Equal bounds would divide by zero. Otherwise value 3 between 1 and 5 on a 200 wide track
        // gives 2 / 4 * 200 = 100.
        var length = min == max ? 0 : (float)(Current - min) / (max - min) * sliderArea.Rect.Width;
        sliderButton.RectTransform.AnchoredPosition = new Vector2(length, slider.AnchoredPosition.Y);
        slider.SizeDelta = slider.SizeDelta with { X = length };
    }

    [Template]
    private GameObject Build()
    {
        sliderButton = Tappable(SliderKnob().At(TextAnchor.MiddleLeft)).Set(knob => knob.useAnimation = false);
        // A centred pivot puts the middle of the knob, not its edge, at the end of the fill.
        sliderButton.RectTransform.Pivot = new Vector2(0.5f);
        slider = Box(SliderFill).Size(0, SliderThickness).At(TextAnchor.MiddleLeft).RectTransform;
        sliderArea = Box(SliderTrack).Height(SliderThickness).Wide().With(slider, sliderButton).RectTransform;
        return Row(36,
            leftButton = IconButton(Glyph.Minus, size: 72), sliderArea, rightButton = IconButton(Glyph.Plus, size: 72));
    }

    protected override void OnDestroy() => current.Dispose();
}
