/*
 * Keeps an on/off state that taps and code both change through Set, which updates the group, the
 * mark and the listeners in that order. The toggle enters its group's member list when Group is
 * assigned or the object is enabled. It leaves the list when Group changes or the object is
 * destroyed, but not when it is disabled.
 */
using R3;

namespace Engine.UI;

/// <summary>A control that a tap turns on or off; in a <see cref="ToggleGroup"/>, one of several.</summary>
public class Toggle : Selectable, IPointerClickHandler
{
    private bool isOn;

    public bool IsOn { get => isOn; set => Set(value, notify: true); }

    /// <summary>The mark that shows while the toggle is on.</summary>
    public Graphic? Graphic
    {
        get;
        set
        {
            field = value;
            ShowMark(0);
        }
    }

    public ToggleGroup? Group
    {
        get;
        set
        {
            field?.Members.Remove(this);
            field = value;
            JoinGroup();
        }
    }

    public UIEvent<bool> OnValueChanged { get; } = new();

    /// <summary>Starts with the current value.</summary>
    public Observable<bool> OnValueChangedAsObservable() => OnValueChanged.AsObservable(() => isOn, DestroyToken);

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        // Only taps are barred from turning off a group's active toggle; code that sets IsOn to
        // false still succeeds.
        if (IsActiveAndEnabled && IsInteractable() && !(isOn && Group is { AllowSwitchOff: false }))
        {
            IsOn = !isOn;
        }
    }

    internal void Set(bool value, bool notify)
    {
        if (isOn == value)
        {
            return;
        }

        isOn = value;
        if (value)
        {
            // The others go off first, so their listeners hear false before this one's hear true.
            // Their calls pass false and so do not come back to the group.
            Group?.SwitchOffAllBut(this, notify);
        }

        ShowMark(0.1f);
        if (notify)
        {
            OnValueChanged.Invoke(value);
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        JoinGroup();
        ShowMark(0);
    }

    protected override void OnDestroy() => Group?.Members.Remove(this);

    private void JoinGroup()
    {
        if (Group != null && !Group.Members.Contains(this))
        {
            Group.Members.Add(this);
        }
    }

    private void ShowMark(float duration) => Graphic?.CrossFadeAlpha(isOn ? 1 : 0, duration);
}
