namespace App.UI;

/// <summary>A tab of a <see cref="CustomTab"/>.</summary>
public class TabItem : Behaviour
{
    public ExButton? button;

    /// <summary>What the strip's marker covers while this tab is selected.</summary>
    public RectTransform? indicator;

    private readonly CompositeDisposable disposable = [];
    private CustomTab? parent;

    public string Id { get; set; } = "";

    public RectTransform Indicator => indicator ?? RectTransform;

    public SwitchComponent? SwitchComponent => GetComponent<SwitchComponent>();

    public bool IsSelected
    {
        get;
        set
        {
            field = value;
            SwitchComponent?.Selected = (int)(value ? SwitchState.Active : SwitchState.Inactive);
        }
    }

    /// <summary>A tab has one strip for life: leaving it destroys the tab.</summary>
    public CustomTab? Parent
    {
        get => parent;
        set
        {
            disposable.Clear();
            parent?.UnRegister(this);
            parent = value;
            if (this.IsAlive())
            {
                parent?.Register(this, disposable);
            }
        }
    }

    public Observable<Unit>? OnClickAsObservable() => button?.OnClickAsObservableThrottle();

    protected override void Awake() => parent?.Register(this, disposable);

    protected override void OnDestroy() => disposable.Clear();

    protected GameObject BuildTab(EngineObject face)
    {
        indicator = Area().Height(6).Dock(RectTransform.Edge.Bottom).RectTransform;
        button = Tappable(Row(Gap.None, face, indicator).Pad(Gap.Wide, 0).Height(Theme.TapSize).Add(out HitArea _));
        return button.Switch().GameObject;
    }
}
