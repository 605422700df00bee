namespace App.UI;

/// <summary>An on/off switch whose knob slides.</summary>
public class AnimateToggle : Behaviour
{
    private const float KnobTravel = 18;

    /// <summary>Off, a click changes nothing by itself, and the owner decides.</summary>
    public bool valueChangeWithClick = true;

    private readonly SilentReactiveProperty<bool> isOnValue = new(false);
    private ExButton button = null!;
    private SwitchComponent switcher = null!;
    private RectTransform knob = null!;

    public bool IsOn => isOnValue.Value;

    public Observable<Unit> OnClickAsObservable => button.OnClickAsObservableThrottle();

    /// <summary>The current value first.</summary>
    public Observable<bool> OnValueChangedAsObservable() => isOnValue;

    public void SetIsOn(bool val) => isOnValue.Value = val;

    public void SetIsOnWithoutEvent(bool val)
    {
        isOnValue.SetSilently(val);
        MoveKnob(val);
    }

    public void OnClick()
    {
        if (valueChangeWithClick)
        {
            SetIsOn(!IsOn);
        }
    }

    protected override void Start()
    {
        OnClickAsObservable.SubscribeUnit(OnClick).AddTo(this);
        isOnValue.Subscribe(MoveKnob).AddTo(this);
    }

    private void MoveKnob(bool on)
    {
        var state = (int)(on ? SwitchState.Active : SwitchState.Inactive);
        if (switcher.Selected != state)
        {
            switcher.Selected = state;
            knob.KillTweens();
            knob.TweenAnchoredPositionX(on ? KnobTravel : -KnobTravel, 0.2f).SetEase(Ease.OutCubic);
        }
    }

    [Template]
    private GameObject Build()
    {
        button = Tappable(SwitchTrack().With(knob = SwitchKnob(-KnobTravel).RectTransform));
        switcher = button.Switch();
        return button.GameObject;
    }

    protected override void OnDestroy() => isOnValue.Dispose();
}
