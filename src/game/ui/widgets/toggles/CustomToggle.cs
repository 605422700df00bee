namespace App.UI;

/// <summary>An on/off button; its looks are in the order of <see cref="SwitchState"/>.</summary>
public class CustomToggle : Behaviour
{
    public ExButton button = null!;
    public SwitchComponent switchComponent = null!;

    private readonly Subject<bool> onValueChangedSubject = new();
    private bool isOn;
    private bool interactable = true;

    public Observable<bool> OnValueChangedAsObservable => onValueChangedSubject;

    public bool IsOn
    {
        get => isOn;
        set
        {
            if (value != isOn)
            {
                SetIsOnWithoutNotify(value);
                onValueChangedSubject.OnNext(value);
            }
        }
    }

    public bool Interactable
    {
        get => interactable;
        set
        {
            interactable = button.Interactable = value;
            ShowState();
        }
    }

    public void Setup(bool value) => SetIsOnWithoutNotify(value);

    public void SetIsOnWithoutNotify(bool value)
    {
        isOn = value;
        ShowState();
    }

    public void Toggle() => IsOn = !IsOn;

    /// <summary>Stops clicks, and leaves the look as it is.</summary>
    public void SetClickable(bool clickable) => button.Interactable = clickable;

    protected override void Start()
    {
        button.OnClickAsObservableThrottle().SubscribeUnit(Toggle).AddTo(this);
        ShowState();
    }

    private void ShowState() =>
        switchComponent.Selected = (int)(!interactable ? SwitchState.Disable : isOn ? SwitchState.Active : SwitchState.Inactive);

    [Template]
    private static GameObject Build() => OnOffSwitch().GameObject;

    protected override void OnDestroy() => onValueChangedSubject.Dispose();
}
