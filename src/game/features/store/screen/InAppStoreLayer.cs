/*
 * Runs the store screen: fills the cells from the model, reports taps as observables and looks
 * after the banners, the page height, the scroll arrow and the free bolt countdown. The presenter
 * loads the model first, calls Setup, and later SetupCurrencyAmount, RefreshContent or
 * RefreshFreeBolt when something has changed. A tap on a price goes through Buy, which notes the
 * group before passing the value on, so that RefreshContent knows what to draw again.
 * Subscriptions, countdown and subjects end with the layer.
 */
namespace App.InAppStore;

public sealed partial class InAppStoreLayer : AbstractSubLayer
{
    private const float ArrowFadeSeconds = 0.2f;
    /// <summary>
    /// The vertical scroll position runs from 1 at the top to 0 at the bottom; at 0.01 or below,
    /// the arrow fades out.
    /// </summary>
    private const float BottomReached = 0.01f;

    /// <summary>
    /// A copy of the model's banners. BannerAt reads this list, so its count keeps matching the one
    /// given to the list view when the model is loaded again.
    /// </summary>
    private readonly List<CurrencyShopBanner> listBannerData = [];
    private readonly Subject<int> onBuyRubySubject = new();
    private readonly Subject<int> onBuyCoinSubject = new();
    private readonly Subject<(int ProductNo, OfferType Type, string Id)> onBuyMegaOfferSubject = new();
    private readonly Subject<Unit> onFreeBoltClaimSubject = new();
    private readonly Subject<string> onClickBannerSubject = new();
    private readonly Subject<Unit> onClickNotForSaleSubject = new();
    private string bannerTemplateName = "";
    private InAppStoreModel inAppStoreModel = null!;
    private UserModel userModel = null!;
    /// <summary>
    /// The group of the latest purchase tap. It stays None until the first one, and RefreshContent
    /// then has nothing to do.
    /// </summary>
    private InAppStoreGroupType currentPurchaseType = InAppStoreGroupType.None;
    private CancellationTokenSource? freeBoltTimerCts;
    private long freeBoltRemainingSec;

    public Observable<Unit> OnClickBack => btnBack.OnClickAsObservableThrottle();
    public Observable<int> OnCickRubyPurchase => onBuyRubySubject;
    public Observable<int> OnClickCoinPurchase => onBuyCoinSubject;
    public Observable<(int ProductNo, OfferType Type, string Id)> OnClickMegaOfferPurchase => onBuyMegaOfferSubject;
    public Observable<Unit> OnClickFreeBoltClaim => onFreeBoltClaimSubject;
    public Observable<string> OnClickBanner => onClickBannerSubject;

    /// <summary>A tap on a price that is greyed because the server takes no payments.</summary>
    public Observable<Unit> OnClickNotForSale => onClickNotForSaleSubject;

    /// <summary>
    /// Meant to run once per layer: the scroll, cell and arrow subscriptions made here last as long
    /// as the layer, so a second call would report each tap twice.
    /// </summary>
    public void Setup(UserModel userModel, InAppStoreModel inAppModel, CompositeDisposable disposables)
    {
        contentLayoutGroup ??= contentGroup.OrNull()?.GetComponent<VerticalLayoutGroup>();
        (this.userModel, inAppStoreModel) = (userModel, inAppModel);
        // SetUpBanners leaves early when there are no banners, so the empty area is hidden here.
        if (inAppModel.Banners.Count == 0)
        {
            topBanner.SetActive(false);
        }

        SafeAreaExpansion(Transform, ExpansionDirection.Bottom);
        scrollRect.OnValueChangedAsObservable().Subscribe(position => FadeArrow(position.Y > BottomReached)).AddTo(this);
        SetupCurrencyAmount(userModel.walletEntity.TotalCoinValue, userModel.walletEntity.TotalRubyValue);
        SetUpBanners();
        SubscribeCells();
        SetUpRubies();
        // Stops at the shorter of cells and packs. Coins are paid for in rubies, so unlike the
        // ruby cells they get no store price and no flag for a server without payments.
        for (var i = 0; i < coinCells.Length && i < inAppModel.Coins.Count; i++)
        {
            coinCells[i].Setup(inAppModel.Coins[i]);
        }

        SetUpMegaOffers();
        SetUpFreeBolt();
        // Comes last, because the height depends on which groups the steps above have shown or
        // hidden.
        RefreshContentHeight();
    }

    /// <summary>Scrolls to the coins, which come last.</summary>
    public void ShowCoins()
    {
        // Setup has only just changed the page's size, so the layout is brought up to date before
        // the jump; position 0 is the bottom.
        Canvas.ForceUpdateCanvases();
        scrollRect.VerticalNormalizedPosition = 0;
    }

    public void SetupCurrencyAmount(long coin, long ruby)
    {
        coinAmount.OrNull()?.SetAmount(coin);
        rubyAmount.OrNull()?.SetAmount(ruby);
    }

    /// <summary>After a purchase for money: shows anew the group that it came from.</summary>
    public void RefreshContent()
    {
        // Groups without a case stay as they are: coins and the free bolt are not bought for
        // money.
        switch (currentPurchaseType)
        {
            case InAppStoreGroupType.MegaOffer:
                // A purchase can change how many offers are left, and with it the page's height.
                // The ruby cells are fixed in number, so their case needs no new height.
                SetUpMegaOffers();
                RefreshContentHeight();
                break;
            case InAppStoreGroupType.Rubies:
                SetUpRubies();
                break;
        }
    }

    /// <summary>
    /// Starts over from the model's present state; the presenter calls it after a claim, when a new
    /// cooldown may have begun.
    /// </summary>
    public void RefreshFreeBolt() => SetUpFreeBolt();

    private void SubscribeCells()
    {
        foreach (var cell in rubyCells)
        {
            cell.OnClickPurchase.Subscribe(productNo => Buy(InAppStoreGroupType.Rubies, onBuyRubySubject, productNo)).AddTo(this);
            cell.OnClickNotForSale.Subscribe(onClickNotForSaleSubject.OnNext).AddTo(this);
        }

        foreach (var cell in coinCells)
        {
            cell.OnClickPurchase.Subscribe(productNo => Buy(InAppStoreGroupType.Coins, onBuyCoinSubject, productNo)).AddTo(this);
        }

        foreach (var cell in megaOffers)
        {
            cell.OnClickPurchase.Subscribe(offer => Buy(InAppStoreGroupType.MegaOffer, onBuyMegaOfferSubject, offer)).AddTo(this);
            cell.OnClickNotForSale.Subscribe(onClickNotForSaleSubject.OnNext).AddTo(this);
        }

        btnFreeBolt.OnClickAsObservableThrottle().Subscribe(onFreeBoltClaimSubject.OnNext).AddTo(this);
    }

    /// <summary>
    /// The group is noted before OnNext, because subscribers run inside that call and may already
    /// rely on it.
    /// </summary>
    private void Buy<T>(InAppStoreGroupType group, Subject<T> subject, T value)
    {
        currentPurchaseType = group;
        subject.OnNext(value);
    }

    private void SetUpRubies()
    {
        for (var i = 0; i < rubyCells.Length && i < inAppStoreModel.Rubies.Count; i++)
        {
            var pack = inAppStoreModel.Rubies[i];
            rubyCells[i].Setup(pack, userModel.GetProductPriceString(pack.ProductNo), userModel.TakesPayments);
        }
    }

    private void SetUpMegaOffers()
    {
        var group = productGroups.FirstOrDefault(group => group.GroupType == InAppStoreGroupType.MegaOffer);
        var offers = inAppStoreModel.MegaOffers;
        // With no offers the whole group is hidden, title included, and RefreshContentHeight then
        // leaves it out of the sum.
        group.OrNull()?.GameObject.SetActive(offers.Count > 0);
        if (offers.Count == 0)
        {
            return;
        }

        foreach (var (i, cell) in megaOffers.Index())
        {
            // Spare cells are switched off: with one offer, cell 0 is shown and filled and cell 1
            // is hidden. They are switched on again if a later load brings more.
            cell.ToggleActive(i < offers.Count);
            if (i < offers.Count)
            {
                cell.Setup(userModel, offers[i]);
            }
        }
    }

    private void SetUpFreeBolt()
    {
        // The old countdown has to stop first, or two loops would each take seconds off the same
        // counter and it would run too fast.
        StopFreeBoltTimer();
        // Without free bolt data there is nothing to claim or count, so only the button is greyed.
        if (inAppStoreModel.FreeBolt is not { } freeBolt)
        {
            btnFreeBolt.Interactable = false;
            return;
        }

        if (freeBolt.CanClaim)
        {
            ShowFreeBoltClaimable();
            return;
        }

        lblFreeBoltTime.ToggleActive(true);
        widFreeBoltTime.SetActive(true);
        lblFreeBoltInfo.ToggleActive(false);
        btnFreeBolt.Interactable = false;
        // Set before the countdown starts, since both the label and the loop's first check read
        // it.
        freeBoltRemainingSec = freeBolt.RemainingCooldownSec;
        UpdateFreeBoltTime();
        freeBoltTimerCts = CancellationTokenSource.CreateLinkedTokenSource(DestroyToken);
        CountDownFreeBoltAsync(freeBoltTimerCts.Token).Forget();
    }

    // Counts down here from what the server said; it is not asked again when the count ends.
    private async Task CountDownFreeBoltAsync(CancellationToken token)
    {
        // From 2 seconds the label goes to 1, then 0, and then the button opens. With 0 or less
        // the loop is skipped and the button opens at once.
        while (freeBoltRemainingSec > 0)
        {
            // Returns rather than breaks, so that a stopped countdown does not go on to open the
            // button below.
            if (token.IsCancellationRequested)
            {
                return;
            }

            await Wait.Seconds(1, token);
            freeBoltRemainingSec--;
            UpdateFreeBoltTime();
        }

        ShowFreeBoltClaimable();
    }

    /// <summary>
    /// Reached in two ways: the model says that the bolt can be claimed, or the local count has run
    /// out. It reverses what SetUpFreeBolt shows during a cooldown.
    /// </summary>
    private void ShowFreeBoltClaimable()
    {
        lblFreeBoltTime.ToggleActive(false);
        widFreeBoltTime.SetActive(false);
        lblFreeBoltInfo.ToggleActive(true);
        btnFreeBolt.Interactable = true;
    }

    private void UpdateFreeBoltTime() =>
        lblFreeBoltTime.Text = TimeSpan.FromSeconds(freeBoltRemainingSec).ToTimeLeftText(useSeconds: true);

    /// <summary>
    /// Cancels before disposing and clears the field, so it can be called when no countdown is
    /// running.
    /// </summary>
    private void StopFreeBoltTimer()
    {
        freeBoltTimerCts?.Cancel();
        freeBoltTimerCts?.Dispose();
        freeBoltTimerCts = null;
    }

    /// <summary>
    /// The page is as tall as its shown groups, with the column's margins and gaps, and starts again at the top.
    /// </summary>
    private void RefreshContentHeight()
    {
        if (!contentGroup.IsAlive() || productGroups.Count == 0)
        {
            return;
        }

        var (spacing, top, bottom) = contentLayoutGroup is { } layout
            ? (layout.Spacing, layout.Padding.Top, layout.Padding.Bottom)
            : (0f, 0f, 0f);
        // Hidden groups count neither for their height nor for a gap.
        var shown = productGroups.Where(group => group.IsAlive() && group.GameObject.ActiveSelf).ToList();
        // The order matters: groups adjust their rectangles, the layout is rebuilt, and only then
        // are heights read. Read any earlier, they would belong to the previous layout.
        foreach (var group in shown)
        {
            group.RefreshRectTransform();
        }

        LayoutRebuilder.ForceRebuildLayoutImmediate(contentGroup);
        // Three groups of 200, 300 and 400 with margins of 24 and a spacing of 20 give 24 + 24 +
        // 900 + 2 * 20 = 988. The gap is added from two groups on; with none shown, the product
        // would be negative.
        var height = top + bottom + shown.Sum(group => group.GetProductGroupHeight())
            + (shown.Count >= 2 ? spacing * (shown.Count - 1) : 0);
        contentGroup.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, height);
        if (scrollRect.IsAlive())
        {
            scrollRect.NormalizedPosition = new Vector2(0, 1);
        }
    }

    private void SetUpBanners()
    {
        if (!bannerListView.IsAlive())
        {
            return;
        }

        listBannerData.Clear();
        listBannerData.AddRange(inAppStoreModel.Banners);
        if (listBannerData.Count == 0)
        {
            return;
        }

        // BannerAt asks for items by this name, so it is set before the list is initialised and
        // can request its first ones.
        bannerTemplateName = bannerListView.ItemPrefabDataList[0].Name;
        bannerListView.OnSnapNearestChanged = (_, _) => pageDot.OrNull()?.UpdatePageDot(bannerListView.CurSnapNearestDataIndex);
        bannerListView.InitListViewWithAutoScroll(listBannerData.Count, BannerAt, DestroyToken);
        pageDot.OrNull()?.InitPageDot(listBannerData.Count);
        // A single banner has nowhere to move to, so its arrows are hidden and not subscribed.
        var several = listBannerData.Count >= 2;
        btnPrev.ToggleActive(several);
        btnNext.ToggleActive(several);
        if (several)
        {
            btnPrev.OnClickAsObservableThrottle().Subscribe(_ => bannerListView.MoveToPrev()).AddTo(this);
            btnNext.OnClickAsObservableThrottle().Subscribe(_ => bannerListView.MoveToNext()).AddTo(this);
        }
    }

    private LoopListViewItem? BannerAt(LoopListView list, int scrollIndex)
    {
        // The list counts in its own scroll positions, which GetDataIndex turns into an index of
        // the banner data. Outside that data the answer is null, meaning no item.
        var index = bannerListView.GetDataIndex(scrollIndex);
        if (index < 0 || index >= listBannerData.Count)
        {
            return null;
        }

        var item = list.NewListViewItem(bannerTemplateName);
        var cell = item.GetComponent<InAppStoreBannerCell>()!;
        // The list hands out used items again, so the tap is subscribed on first use only;
        // subscribing on each call would report one tap several times. The cell reads its current
        // link itself, so the subscription stays right after reuse.
        if (!item.IsInitHandlerCalled)
        {
            item.IsInitHandlerCalled = true;
            cell.OnClickBanner.Subscribe(onClickBannerSubject.OnNext).AddTo(this);
        }

        cell.Setup(listBannerData[index]);
        return item;
    }

    private void FadeArrow(bool isMoreBelow)
    {
        if (!scrollArrow.IsAlive())
        {
            return;
        }

        // Scrolling calls this again and again, so a fade still under way is ended before a new
        // one starts on the same arrow.
        scrollArrow.KillTweens();
        scrollArrow.TweenFade(isMoreBelow ? 1 : 0, ArrowFadeSeconds);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // The layer owns these subjects, so whoever subscribed to its taps gets no more values
        // after this.
        Disposable.Dispose(onBuyCoinSubject, onBuyMegaOfferSubject, onFreeBoltClaimSubject, onClickBannerSubject,
            onBuyRubySubject, onClickNotForSaleSubject);
    }
}
