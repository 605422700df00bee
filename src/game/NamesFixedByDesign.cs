using System.Diagnostics.CodeAnalysis;

// The names that the design fixes and that leave the naming rules of .editorconfig.
// Every other private field is lower camel case without a prefix, and every method and event is upper camel case.
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:App.Announcement.AnnouncementModel.ListContext._list")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:App.BrumbitBag.BrumbitBagLayer._eventBus")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:App.CastingBrumbit.CastingBrumbitActionLayer._eventBus")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:App.CastingBrumbit.CastingBrumbitItemLayer._eventBus")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:App.CastingBrumbit.RehomeLayer._eventBus")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:App.Customize.CustomizeActionLayer._eventBus")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:App.Customize.CustomizeBookmarkLayer._eventBus")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:App.Customize.CustomizeItemLayer._eventBus")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:App.Customize.CustomizePaletteLayer._eventBus")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:App.Gifts.GiftBoxListLayer._eventBus")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:App.Gifts.GiftBoxModel.BaseContext._pageData")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:App.Gifts.GiftBoxModel.HistoryContext._isDirty")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:App.Gifts.GiftingLayer._eventBus")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:App.Home.MyHomeMenuLayer._eventBus")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:App.Home.MyHomePresenter._announcementNewsProcessedDate")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:App.Home.ParkedPetsLayer._eventBus")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:App.Home.PostOpenPopupRunner._entries")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:App.Home.PostOpenPopupRunner._shownKeys")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:App.Home.VisitHomeMenuLayer._eventBus")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:App.InventoryItemLayer._eventBus")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:App.InventoryLayer._eventBus")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:App.InventoryPresenter.Disposables")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:App.InventoryViewController.BottomLayer")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:App.InventoryViewController.ItemLayer")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:App.InventoryViewController.SelectLayer")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:App.LoginBonus.Components.LoginBonusItem._onAnimationComplete")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:App.LoginBonus.Components.LoginBonusItem._receiveSequence")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:App.LoginBonus.Components.LoginBonusItem._status")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:App.LoginBonus.LoginBonusShortTermLayer._claimableItem")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:App.LoginBonus.LoginBonusShortTermLayer._claimedItems")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:App.LoginBonus.LoginBonusShortTermLayer._coverState")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:App.LoginBonus.LoginBonusShortTermLayer._showRewardSubject")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:App.SafeAreaFitter._canvasRectTransform")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:App.SafeAreaFitter._handler")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:App.SafeAreaFitter._originalOffsetMax")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:App.SafeAreaFitter._originalOffsetMin")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:App.SafeAreaFitter._rectTransform")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:App.Tutorial.BubbleTiming.s_templates")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:App.TutorialMission.TutorialMissionCompleteLayer.CommonRayEffect")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:App.TutorialMission.TutorialMissionListCell._claimSequence")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:App.UI.BlurCurtainHandlerBase._canvasRectTransform")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:App.UI.BlurCurtainHandlerBase._originalOffsetMax")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:App.UI.BlurCurtainHandlerBase._originalOffsetMin")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:App.UI.BlurCurtainHandlerBase._rectTransform")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:App.UI.BlurCurtainHandlerBase._safeAreaHandler")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:App.UI.BlurCurtainHandlerBase._safeAreaInitialized")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:App.UI.ExImage._loader")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:App.UI.ExRawImage._fadeObservation")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:App.UI.ExRawImage._loader")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:App.UI.Layer.CurrencyHeaderLayer._animMode")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:App.UI.Layer.CurtainLayer._cancellationToken")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:App.UI.Layer.InputBlockingLayer._inputSubject")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:App.UI.Layer.NotEnoughLayer._items")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:App.UI.Layer.ProfileLayer._eventBus")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:App.UI.Layer.SceneTransitionLayer._displayStartTime")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:App.UI.Layer.SceneTransitionLayer._fadeOutCompletionSource")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:App.UI.LayerHandler._inputBlocking")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:App.UI.LayerHandler._inputBlockingCloseRequested")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:App.UI.LayerHandler._lastReferenceResolution")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:App.UI.LayerHandler._lastSafeArea")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:App.UI.SubLayerTransitionRunner.s_fadeStartAlpha")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:App.UI.SubLayerTransitionRunner.s_moveOffset")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:App.UI.SubLayerTransitionRunner.s_scaleStart")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:App.UI.ToastCell._fadeInDuration")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:App.UI.ToastCell._fadeOutDuration")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:App.UI.ToastCell._fadingSequence")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:App.UI.ToastCell._fastFadeOutEnabled")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:App.UI.ToastCell._intervalBetweenFadeInAndOut")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:App.UI.ToastCell._moveInDuration")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:App.UI.ToastCell._movementTweener")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:App.UI.ToastCell._ratioOfFastFadeOut")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:App.UI.ToastCell._state")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:App.UI.ToastLayer._achievementCellPool")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:App.UI.ToastLayer._activeCellBundles")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:App.UI.ToastLayer._exclusiveActive")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:App.UI.ToastLayer._highlightCellPool")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:App.UI.ToastLayer._highlightDetailCellPool")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:App.UI.ToastLayer._itemGetCellPool")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:App.UI.ToastLayer._lastIndex")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:App.UI.ToastLayer._missionProgressCellPool")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:App.UI.ToastLayer._notificationCellPool")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:App.UI.ToastLayer._queuedModelBundles")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:App.UI.ToastLayer._systemCellPool")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:App.UI.ToastLayer._systemState")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:App.UI.ToastLayer._tutorialMissionCellPool")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:App.UI.ToastModelBundler._maxCountOfItemAcquiredToast")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:App.UI.UIEffectLoopWithDelay._elapsed")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:App.UI.UIEffectLoopWithDelay._isPlaying")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:App.UI.UIEffectLoopWithDelay._state")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:App.UI.UIEffectLoopWithDelay._uiEffect")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:App.Wishlist.WishlistItemLayer._eventBus")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:App.Wishlist.WishlistMainLayer._eventBus")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:App.Wishlist.WishlistModel.BaseItemContext._itemList")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:App.Wishlist.WishlistModel.WishItemContext._isDirty")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:App.ZurEder.GameEffectManager._effectViewCache")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:App.ZurEder.ZurEderPresenter._inputBlock")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:App.ZurEder.ZurederBoxOpenLayer.CommonRayEffect")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:App.ZurEder.ZurederResultLayer._fullCoinAmount")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:App.ZurEder.ZurederZoneUnlockLayer.CommonRayEffect")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:Tamsel.Develop.DebugInputDate._currentTime")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~E:App.ZurEder.ZurEderLayerHandler.onPauseRequested")]
