/*
 * Connects the buttons of the player's home menu to their effects. SetupAsync makes a fresh bus,
 * collapses the menus and then attaches two groups of handlers: WireFolding for buttons that only
 * open or close menus, WireEvents for those that fold a menu and publish an event. Afterwards the
 * owner feeds in state through UpdateHomeIcons, SetBrumbidexButtonActive and the tutorial mission
 * methods. Subscriptions go into the collection the caller passes, so the caller decides when they
 * end.
 */
namespace App.Home;

/// <summary>
/// The menus of the player's own home. It folds and unfolds them itself; every other press goes out on its bus.
/// </summary>
public sealed partial class MyHomeMenuLayer : AbstractSubLayer
{
    /// <summary>
    /// Looked up by DayOfWeek - 1, so 1 is Monday and 6 is Saturday; 0 and 7 fall outside and have
    /// no entry.
    /// </summary>
    private static readonly string[] WeekdayAnimations =
        ["01_Monday-Earth", "02_Tuesday-Water", "03_Wednesday-Air", "04_Thursday-Electric", "05_Friday-Fire", "06_Saturday-Dark"];

    /// <summary>
    /// A bus exists from the start, so eventBus can be read before SetupAsync, and SetupAsync has
    /// one to dispose on its first run too.
    /// </summary>
    private MyHomeMenuEventBus _eventBus = new();

    public IMyHomeMenuEventBusObservable eventBus => _eventBus;

    /// <summary>Called whenever a sub menu or the panel is about to change.</summary>
    public Action? OnAnyButtonClicked { get; set; }

    /// <summary>
    /// Each set-up has a bus of its own: streams taken from <see cref="eventBus"/> before it hear nothing more.
    /// </summary>
    public async Task SetupAsync(ICollection<IDisposable> disposable)
    {
        _eventBus.Dispose();
        // Replaced before WireEvents runs, because the delegates made there are bound to the bus
        // this field holds at that moment.
        _eventBus = new MyHomeMenuEventBus();
        (menuBgOriginalSize, menuContentOriginalSize) = (widMenuBg.SizeDelta, widMenuContent.SizeDelta);
        imgTutorialMissionThumb.ToggleActive(false);

        // Toasts pass between the columns of side buttons, not over them.
        layerHandler?.Toast?.KeepClear(new ToastRoom(Sides: HomeMenuKit.SideColumnReach + Gap.Tight), this).AddTo(disposable);
        // Puts the menus in their closed state before any button can act on them. A callback
        // already set in OnAnyButtonClicked is called twice here, by HideSub and by HideMenu.
        await CollapseAll(immediate: true);
        WireFolding(disposable);
        WireEvents(disposable);

        // What is new is told by the red dots, which the template binds by key; the menu button is a plain one and has no mark.
        ExBadgeButton[] marked =
        [
            btnMainMove, btnSideParkedPets, btnTutorialMission, btnLoginBonus, btnRacingPass, btnDailyOffer, btnWeeklyOffer,
            btnGift, btnMission, btnFriend, btnBag, btnBrumbidex, btnAchievement, btnNews,
        ];
        foreach (var button in marked)
            button.ToggleNewBadge(false);
        // Event buttons begin hidden until UpdateHomeIcons shows them. A type without a button
        // gives null and is passed over.
        foreach (var type in Enum.GetValues<HomeIconType>())
            ButtonFor(type)?.ToggleActive(false);
    }

    /// <summary>
    /// Shows one of the two twins and hides the other, so the panel has a single Brumbidex entry
    /// whose press tells which state it was in.
    /// </summary>
    public void SetBrumbidexButtonActive(bool isActive)
    {
        btnBrumbidex.ToggleActive(isActive);
        btnBrumbidexDisabled.ToggleActive(!isActive);
    }

    /// <summary>Shows the side buttons of the events that are on.</summary>
    public void UpdateHomeIcons(IEnumerable<HomeIconData>? icons)
    {
        // A null list counts as empty. Buttons are only switched on here: an icon that is missing
        // or inactive leaves its button as it was.
        foreach (var icon in icons ?? [])
        {
            // A null entry fails the pattern as well, and so does an active icon whose end time is
            // 0.
            if (icon is not { IsActive: true, EndTime: > 0 } || ButtonFor(icon.Type) is not { } button)
                continue;
            button.ToggleActive(true);
            button.SetRemainTime(icon.EndTime);
            // Day 3 picks the entry at index 2, Wednesday. A day outside 1 to 6 yields null and
            // leaves the current animation running.
            if (icon.Type == HomeIconType.Daily && WeekdayAnimations.ElementAtOrDefault(icon.DayOfWeek - 1) is { } animation)
                dailyOfferAnimation.AnimationState.SetAnimation(0, animation, loop: true);
        }
    }

    public void HideTutorialMission() => btnTutorialMission.ToggleActive(false);

    /// <summary>
    /// Without a studio nothing changes, so after SetupAsync the picture stays hidden and the star
    /// behind it remains in view.
    /// </summary>
    public void SetTutorialMissionThumb(RenderStudio? renderStudio)
    {
        if (renderStudio == null)
            return;
        imgTutorialMissionThumb.BindRenderTexture(renderStudio);
        imgTutorialMissionThumb.ToggleActive(true);
    }

    /// <summary>
    /// The second entry is the whole row, here and for Brumbit, while the shop method returns its
    /// two cards one by one. A row is inactive until its sub menu is opened.
    /// </summary>
    public RectTransform[] GetMoveButtonsForTutorial() => [btnMainMove.RectTransform, widSubMoveNav];

    public RectTransform[] GetBrumbitButtonsForTutorial() => [btnMainBrumbit.RectTransform, widSubBrumbitNav];

    public RectTransform[] GetShopButtonsForTutorial() =>
        [btnMainShop.RectTransform, btnSubGatcha.RectTransform, btnSubGrab.RectTransform];

    public RectTransform GetAdoptionButtonForTutorial() => btnMainAdoption.RectTransform;

    public RectTransform GetFeedButtonForTutorial() => btnMainFeed.RectTransform;

    public RectTransform GetGarageButtonForTutorial() => btnSideGarage.RectTransform;

    public RectTransform GetZurederButtonForTutorial() => btnZureder.RectTransform;

    /// <summary>
    /// Returns the enabled twin even while btnBrumbidexDisabled is shown in its place.
    /// </summary>
    public RectTransform GetBrumbidexButtonForTutorial() => btnBrumbidex.RectTransform;

    public RectTransform GetTutorialMissionButtonForTutorial() => btnTutorialMission.RectTransform;

    protected override void OnDestroy()
    {
        // Killing also moves the checksums on, so a fold still waiting for its animation does not
        // go on to change widgets that are being destroyed.
        KillMainNavTween();
        KillMenuTween();
        _eventBus.Dispose();
        OnAnyButtonClicked = null;
        base.OnDestroy();
    }

    /// <summary>
    /// Event buttons are looked up only through this switch, so an event type without an arm here
    /// is ignored by SetupAsync and UpdateHomeIcons.
    /// </summary>
    private ExBadgeButton? ButtonFor(HomeIconType type) => type switch
    {
        HomeIconType.Bonus => btnLoginBonus,
        HomeIconType.Spass => btnRacingPass,
        HomeIconType.Daily => btnDailyOffer,
        HomeIconType.Weekly => btnWeeklyOffer,
        HomeIconType.TutorialMission => btnTutorialMission,
        _ => null,
    };

    private void WireFolding(ICollection<IDisposable> disposable)
    {
        // A further press on the same button is dropped while its fold runs. Other buttons have
        // subscriptions of their own and can start a fold in the meantime, which the checksums
        // then settle.
        void Wire(ExButton button, Func<Task> fold) =>
            button.OnClickAsObservableThrottle().SubscribeAwaitDrop(async (_, _) => await fold()).AddTo(disposable);

        Wire(btnMainShop, () => ToggleSubMenu(SubMenuType.Shop));
        Wire(btnMainBrumbit, () => ToggleSubMenu(SubMenuType.Brumbit));
        Wire(btnMainMove, () => ToggleSubMenu(SubMenuType.Move));
        Wire(btnMainNavCancel, () => HideSub());
        // Goes by the state last asked for, which isShowMenu holds even before the animation has
        // ended.
        Wire(btnMenuExpand, () => ToggleMenu(!isShowMenu, immediate: false));
        Wire(btnMenuCollapse, () => HideMenu());
        Wire(btnMenuCancel, () => HideMenu());
    }

    private void WireEvents(ICollection<IDisposable> disposable)
    {
        void Wire(Func<bool, Task> close, params (ExButton Button, Action Publish)[] presses)
        {
            foreach (var (button, publish) in presses)
            {
                button.OnClickAsObservableThrottle().Subscribe(_ =>
                {
                    // With immediate set, no animation is awaited, so the fold is complete before
                    // the event goes out and a listener finds the menu already closed.
                    close(true).Forget();
                    publish();
                }).AddTo(disposable);
            }
        }

        // Bottom bar, sub menu and side buttons fold the open row and leave the panel alone.
        Wire(HideSub,
            (btnMainAdoption, _eventBus.PublishClickMainAdoption),
            (btnMainFeed, _eventBus.PublishClickMainFeed),
            (btnSubGatcha, _eventBus.PublishClickSubGatcha),
            (btnSubGrab, _eventBus.PublishClickSubGrab),
            (btnSubCasting, _eventBus.PublishClickSubCasting),
            (btnSubCustomize, _eventBus.PublishClickSubCustomize),
            (btnSubFriend, _eventBus.PublishClickSubFriend),
            (btnSubFriendList, _eventBus.PublishClickFriendList),
            (btnSubVisitor, _eventBus.PublishClickSubVisitor),
            (btnSubVisitorList, _eventBus.PublishClickVisitorList),
            (btnSubRandom, _eventBus.PublishClickSubRandom),
            (btnZureder, _eventBus.PublishClickZureder),
            (btnSideParkedPets, _eventBus.PublishClickSideParkedPets),
            (btnSideGarage, _eventBus.PublishClickSideGarage));
        // Event buttons fold both the row and the panel.
        Wire(CollapseAll,
            (btnTutorialMission, _eventBus.PublishClickTutorialMission),
            (btnLoginBonus, _eventBus.PublishClickLoginBonus),
            (btnRacingPass, _eventBus.PublishClickRacingPass),
            (btnDailyOffer, _eventBus.PublishClickDailyOffer),
            (btnWeeklyOffer, _eventBus.PublishClickWeeklyOffer));
        // Panel entries fold only the panel, since opening it has already closed any row.
        Wire(HideMenu,
            (btnGift, _eventBus.PublishClickGift),
            (btnMission, _eventBus.PublishClickMission),
            (btnFriend, _eventBus.PublishClickFriend),
            (btnBag, _eventBus.PublishClickBag),
            (btnBrumbidex, _eventBus.PublishClickBrumbidex),
            (btnBrumbidexDisabled, _eventBus.PublishClickBrumbidexDisabled),
            (btnAchievement, _eventBus.PublishClickAchievement),
            (btnCamera, _eventBus.PublishClickCamera),
            (btnNews, _eventBus.PublishClickNews),
            (btnSetting, _eventBus.PublishClickSetting));
    }
}
