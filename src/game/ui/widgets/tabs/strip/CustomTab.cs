namespace App.UI;

/// <summary>A scrolling strip of tabs that are known by their ids, with a marker that glides to the selected one.</summary>
public class CustomTab : Behaviour
{
    public ScrollRect scrollRect = null!;
    public float smooth = 0.1f;
    public bool moveCenter = true;
    public TabIndicator? indicator;
    public HorizontalOption horizontalOption;

    private readonly Subject<string?> onTabChanged = new();
    private readonly List<TabItem> tabItems = [];
    private TabItem? currentTab;

    public enum HorizontalOption
    {
        Flexible,
        Fixed,
    }

    public RectTransform Content => scrollRect.Content;

    public RectTransform Viewport => scrollRect.Viewport;

    public int CurrentTabIndex => currentTab == null ? -1 : tabItems.IndexOf(currentTab);

    /// <summary>Setting it is as good as a click.</summary>
    public TabItem? CurrentTab
    {
        get => currentTab;
        set
        {
            if (value != currentTab)
            {
                currentTab = value;
                ShowSelection(moveCenter, immediate: false);
                onTabChanged.OnNext(value?.Id);
            }
        }
    }

    public Observable<string?> OnTabChangedAsObservable() => onTabChanged;

    public void Register(TabItem tabItem, ICollection<IDisposable> disposables)
    {
        if (!tabItems.Contains(tabItem))
        {
            tabItem.Transform.SetParent(Content, worldPositionStays: false);
            tabItem.OnClickAsObservable()?.Subscribe(_ => CurrentTab = tabItem).AddTo(disposables);
            tabItems.Add(tabItem);
        }
    }

    /// <summary>Destroys the tab.</summary>
    public void UnRegister(TabItem tabItem)
    {
        if (tabItems.Remove(tabItem))
        {
            DestroyImmediate(tabItem.GameObject);
        }
    }

    public void Clear()
    {
        currentTab = null;
        tabItems.ToList().ForEach(UnRegister);
        SetIndicator(immediate: false);
    }

    public void Select(string item0, bool notify) => SelectLate(tabItems.Find(tab => tab.Id == item0), item0, notify);

    /// <summary>An index beyond the tabs takes the nearest. Within them, a tab with the id "0" is not counted.</summary>
    public void Select(int index, bool notify)
    {
        var tab = index < 0 ? tabItems.FirstOrDefault()
            : index >= tabItems.Count ? tabItems.LastOrDefault()
            : tabItems.Where(item => item.Id != "0").ElementAtOrDefault(index) ?? currentTab;
        SelectLate(tab, tab?.Id, notify);
    }

    public void SetHorizontalOption(HorizontalOption option)
    {
        horizontalOption = option;
        if (option == HorizontalOption.Fixed)
        {
            SetFixedWidth();
        }
        else
        {
            SetFlexibleWidth();
        }
    }

    public void SetFlexibleWidth()
    {
        ExpandTabs(false);
        Content.Dock(RectTransform.Edge.Left);
    }

    public void SetFixedWidth()
    {
        ExpandTabs(true);
        Content.GetComponent<ContentSizeFitter>()?.HorizontalFit = FitMode.Unconstrained;
        Content.Stretch(inset: 0);
    }

    public void MoveCenter()
    {
        var hidden = Content.Rect.Width - Viewport.Rect.Width;
        if (currentTab.IsAlive() && hidden > 0)
        {
            var target = Mathf.Clamp01((currentTab.RectTransform.AnchoredPosition.X - Viewport.Rect.Width / 2) / hidden);
            scrollRect.KillTweens();
            Tweens.Value(scrollRect.HorizontalNormalizedPosition, target, smooth,
                    x => scrollRect.HorizontalNormalizedPosition = x)
                .SetTarget(scrollRect);
        }
    }

    public void SetIndicator(bool immediate)
    {
        indicator?.ToggleActive(currentTab != null);
        indicator?.SetTarget(currentTab?.Indicator, immediate);
    }

    private void ExpandTabs(bool expand)
    {
        if (Content.TryGetComponent<HorizontalLayoutGroup>(out var row))
        {
            (row.ChildControlWidth, row.ChildForceExpandWidth) = (true, expand);
        }
    }

    private void SelectLate(TabItem? tab, string? id, bool notify)
    {
        currentTab = tab;
        if (notify)
        {
            onTabChanged.OnNext(id);
        }

        ShowLateAsync().Forget();
    }

    // Tabs made in this frame have no places yet.
    private async Task ShowLateAsync()
    {
        await Wait.AfterLateUpdate(DestroyToken);
        Canvas.ForceUpdateCanvases();
        ShowSelection(center: true, immediate: true);
    }

    private void ShowSelection(bool center, bool immediate)
    {
        tabItems.ForEach(tab => tab.IsSelected = tab == currentTab);
        if (center)
        {
            MoveCenter();
        }

        SetIndicator(immediate);
    }

    protected override void OnDestroy() => onTabChanged.Dispose();
}
