namespace App.UI;

/// <summary>A bar whose background slides to the chosen tab. That tab's switch is set to 0, and the others' to 1.</summary>
public class TabSwitcher : Behaviour
{
    public RectTransform[] switchComponents = [];
    public RectTransform selectBg = null!;
    public float duration = 0.3f;
    public Ease easing = Ease.OutCubic;

    private readonly SilentReactiveProperty<int> selected = new(0);

    /// <summary>Setting it tells observers, and leaves the tabs as they look.</summary>
    public int SelectedIndex
    {
        get => selected.Value;
        set => selected.Value = value;
    }

    public Observable<int> OnSelectedAsObservable() => selected;

    public void SwitchTo(int index, bool notify = true)
    {
        if (index < 0 || index >= switchComponents.Length)
        {
            return;
        }

        if (notify)
        {
            selected.Value = index;
        }
        else
        {
            selected.SetSilently(index);
        }

        foreach (var (k, tab) in switchComponents.Index())
        {
            tab.GetComponent<ISwitchComponent>()?.Selected = k == index ? 0 : 1;
        }

        selectBg.KillTweens();
        selectBg.TweenAnchoredPosition(switchComponents[index].AnchoredPosition, duration).SetEase(easing);
    }

    protected override void Start()
    {
        foreach (var (index, button) in switchComponents.Select(tab => tab.GetComponent<ExButton>()).OfType<ExButton>().Index())
        {
            button.OnClickAsObservableThrottle().Subscribe(_ => SwitchTo(index)).AddTo(this);
        }
    }

    protected override void OnDestroy() => selected.Dispose();
}
