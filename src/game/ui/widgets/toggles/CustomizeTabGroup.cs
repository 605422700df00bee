namespace App.UI;

/// <summary>One choice among text tabs. A click on the chosen one publishes it again.</summary>
public sealed class CustomizeTabGroup : Behaviour, IDisposable
{
    public TextTab[] tabs = [];

    private readonly Subject<int> onSelectedSubject = new();
    private readonly CompositeDisposable clicks = [];

    public int TabCount => tabs.Length;

    public Observable<int> OnSelectedObservable() => onSelectedSubject;

    public void Initialize()
    {
        clicks.Clear();
        foreach (var (index, tab) in tabs.Index())
        {
            clicks.Add(tab.OnClick.AsObservable().Subscribe(_ =>
            {
                Selected(index);
                onSelectedSubject.OnNext(index);
            }));
        }
    }

    public void Selected(int selectedIndex)
    {
        foreach (var (index, tab) in tabs.Index())
        {
            tab.Selected(index == selectedIndex);
        }
    }

    public void SetText(IEnumerable<string> text)
    {
        foreach (var (tab, caption) in tabs.Zip(text))
        {
            tab.SetText(caption);
        }
    }

    public int GetSelectedIndex() => Array.FindIndex(tabs, tab => tab.IsSelected);

    public void Show(bool show) => this.ToggleActive(show);

    /// <summary>Ends nothing: the clicks last as long as the tabs do.</summary>
    public void Dispose()
    {
        GC.SuppressFinalize(this);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        onSelectedSubject.Dispose();
    }
}
