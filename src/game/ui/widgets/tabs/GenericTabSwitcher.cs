namespace App.UI;

/// <summary>
/// A tab bar. It sets the selected tabs' switches to 1 and the others' to 0; only clicks and notifying calls publish.
/// </summary>
public class GenericTabSwitcher<T> : Behaviour where T : Component, ISwitchComponent
{
    /// <summary>Whether an index outside the tabs deselects them all, rather than being ignored.</summary>
    public bool allowNoneSelected;

    public List<T> tabItems = [];

    [NonSerialized] protected bool isInitialized;

    private readonly Subject<int> onSelectedSubject = new();
    private readonly HashSet<int> selectedIndices = [];
    private int selected;
    private bool allowMultiSelect;
    private int allTabIndex = -1;

    public ScrollRect? Scroll { get; set; }

    /// <summary>In multi-selection, the selected tabs other than the all tab.</summary>
    public IReadOnlyCollection<int> SelectedIndices => selectedIndices;

    public int Selected
    {
        get => selected;
        set => SwitchTo(value, notify: true);
    }

    public Observable<int> OnSelected() => onSelectedSubject;

    public void Initialize()
    {
        Scroll ??= GetComponentInChildren<ScrollRect>(includeInactive: true);
        var buttons = tabItems.Select(tab => tab.GetComponentInChildren<ExButton>(includeInactive: true)).OfType<ExButton>();
        foreach (var (index, button) in buttons.Index())
        {
            button.OnClickAsObservableThrottle().Subscribe(_ => SwitchTo(index, notify: true)).AddTo(this);
        }

        isInitialized = true;
    }

    public virtual void Setup(int index)
    {
        if (!isInitialized)
        {
            Initialize();
        }

        SwitchTo(index, notify: false);
    }

    /// <param name="allIndex">The tab that is lit while no other is; negative for none.</param>
    public void SetupMultiSelect(int allIndex) => (allTabIndex, allowMultiSelect) = (allIndex, true);

    public void SwitchTo(int index, bool notify = true)
    {
        if (allowMultiSelect)
        {
            SwitchToMulti(index, notify);
        }
        else if (HasTab(index) || allowNoneSelected)
        {
            var changed = HasTab(index) && index != selected;
            selected = index;
            Light(tab => tab == index);
            if (changed && notify)
            {
                onSelectedSubject.OnNext(index);
            }
        }
    }

    /// <summary>Toggles a tab. Selecting every ordinary tab is the same as selecting the all tab.</summary>
    public void SwitchToMulti(int index, bool notify = true)
    {
        if (!HasTab(index))
        {
            return;
        }

        selectedIndices.SymmetricExceptWith([index]);
        if (index == allTabIndex || selectedIndices.Count >= tabItems.Count - (allTabIndex < 0 ? 0 : 1))
        {
            selectedIndices.Clear();
        }

        Light(tab => tab == allTabIndex ? selectedIndices.Count == 0 : selectedIndices.Contains(tab));
        selected = selectedIndices.Count > 0 ? index : allTabIndex;
        if (notify)
        {
            onSelectedSubject.OnNext(index);
        }
    }

    private bool HasTab(int index) => index >= 0 && index < tabItems.Count;

    private void Light(Func<int, bool> isLit)
    {
        foreach (var (index, tab) in tabItems.Index())
        {
            tab.Selected = isLit(index) ? 1 : 0;
        }
    }

    protected override void OnDestroy() => onSelectedSubject.Dispose();
}
