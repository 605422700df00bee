using System.Diagnostics.CodeAnalysis;

// The names that the design fixes and that leave the naming rules of .editorconfig.
// Every other private field is lower camel case without a prefix, and every method, event, property and constant is upper
// camel case.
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
    Target = "~F:App.Home.HomeArrivals._announcementNewsProcessedDate")]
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

// Properties and constants whose design gives them other names, one group a screen or service with its reason.

// Actor: the names its design gives.
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~M:App.ZurEder.AbilityDataOverride.#ctor(System.String,App.ZurEder.AbilityData)")]

// Announcement model: the names its design gives.
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:App.Announcement.AnnouncementModel.NotificationListContext.cacheTtlSeconds")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.Announcement.AnnouncementModel.ListContext.hasData")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.Announcement.AnnouncementModel.ListContext.isDirty")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.Announcement.AnnouncementModel.NotificationListContext.hasData")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.Announcement.AnnouncementModel.NotificationListContext.isDirty")]

// App core library, as the other screens use it: the names its design gives.
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.ProductData.count")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.ProductData.itemId")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.ProductData.type")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.UserProfileData.isFriend")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.UserProfileData.isFriendRequestSent")]

// Avatar customize layers: the names its design gives.
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:App.Customize.CustomizeAvatarLayer.standHideY")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:App.Customize.CustomizeAvatarLayer.standShowY")]

// Avatar graphic and graphic studio: the names its design gives.
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.Customize.GraphicStudio.avatarRoot")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.Customize.GraphicStudio.brumbitRoot")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.Customize.GraphicStudio.interiorRoot")]

// Avatar item categories and exclusive rule: the names its design gives.
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target =
    "~M:App.Customize.AvatarExclusiveResult.#ctor(System.Collections.Generic.IReadOnlyList{App.Proto.ItemCategory.Types.Enum},System.Boolean,System.Boolean)"
    )]

// Avatar: the names its design gives.
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.Customize.Avatar.isRiding")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.Customize.CustomizeBase.bodyColorId")]

// Block list: the names its design gives.
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.UI.Layer.FriendListBlockLayer.eventBus")]

// Brumbit bag screen: the names its design gives.
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.BrumbitBag.BrumbitBagLayer.eventBus")]

// Brumbit customize layers: the names its design gives.
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.Customize.EquippedBrumbitItemList.selectedItem")]

// Brumbit interactions at home: the names its design gives.
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.Home.BrumbitCarePresenter.brumbitSeq")]

// Brumbit level, status, care and catalogue records: the names its design gives.
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.BrumbitLevelData.exp")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.BrumbitLevelData.expProgress")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.BrumbitLevelData.level")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.BrumbitLevelData.maxExp")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.BrumbitLevelData.maxStamina")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.BrumbitLevelData.stamina")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.BrumbitLevelData.staminaProgress")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.BrumbitStatusData.isDirty")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.BrumbitStatusData.isSleeping")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.BrumbitStatusData.maxStamina")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.BrumbitStatusData.stamina")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.BrumbitStatusData.staminaProgress")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.CleanResultData.boltCount")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.CleanResultData.boltItemId")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.FeedResultData.itemConsumed")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.FeedResultData.staminaAfter")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.FeedResultData.staminaBefore")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.FeedResultData.staminaGained")]

// Brumbit: the names its design gives.
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.Customize.BrumbitCreator.brumbitItemData")]

// Buttons: the names its design gives.
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.UI.ExButton.onDoubleClick")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.UI.ExButton.onHold")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.UI.ExButton.onHoldEnd")]

// Care screen: the names its design gives.
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:App.Home.BrumbitCareLayer.twFoodHideEase")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:App.Home.BrumbitCareLayer.twFoodOffset")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:App.Home.BrumbitCareLayer.twFoodShowDuration")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:App.Home.BrumbitCareLayer.twFoodShowEase")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:App.Home.BrumbitCareLayer.twFoodShowOffset")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:App.Home.BrumbitCareLayer.twFoodSlideDuration")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:App.Home.BrumbitCareLayer.twFoodSlideEase")]

// Casting model: the names its design gives.
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.CastingBrumbit.CastingBrumbitModel.dstSelection")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.CastingBrumbit.CastingBrumbitModel.localCustomizeData")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.CastingBrumbit.CastingBrumbitModel.savedCustomizeData")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.CastingBrumbit.CastingBrumbitModel.srcSelection")]

// Casting views: the names its design gives.
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.CastingBrumbit.CastingBrumbitActionLayer.eventBus")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.CastingBrumbit.CastingBrumbitItemLayer.eventBus")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.CastingBrumbit.CastingItem.hasData")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.CastingBrumbit.CastingItem.isPartner")]

// Celebration screens: the timings their design lists.
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:App.UI.Layer.CelebrationLayerBase.twHeaderPtrnOffset")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:App.UI.Layer.CelebrationLayerBase.twRootOffset")]

// Character body: the names its design gives.
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.Customize.CustomizeBody.bodyRoot")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.Customize.CustomizeBody.boneRoot")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.Customize.CustomizeBody.currentSkin")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.Customize.CustomizeBody.refSlot")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.Customize.CustomizeBody.refSlotToBone")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.Customize.CustomizeBody.refSlotToBoneName")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.Customize.CustomizeBody.refSlotToObject")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.Customize.CustomizeBody.skins")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.Customize.CustomizeBody.slots")]

// Character rendering and customize engine, as the other screens use it: the names its design gives.
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.Customize.CustomizeBase.body")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.Customize.CustomizeBase.isRight")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.Customize.CustomizeBase.items")]

// Colour model and default customize data: the names its design gives.
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.ColorUnit.id")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.Customize.ColorModel.bodyColorPalette")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.Customize.ColorModel.cheekColorPalette")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.Customize.ColorModel.eyebrowColorPalette")]

// Common item tile and item list: the names its design gives.
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.UI.CommonItemViewContainer.view")]

// Composed character: the names its design gives.
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:App.Customize.CustomizeBase.unitsPerOrder")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.Customize.CustomizeBase.onChanged")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.Customize.CustomizeBase.onItemAdded")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.Customize.CustomizeBase.onItemRemoved")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.Customize.CustomizeBase.targetTransform")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.Customize.CustomizeBase.useBodySlots")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.Customize.CustomizeBase.useItemSlots")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.Customize.CustomizeBase.worldPositionStays")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.Customize.CustomizeBaseItem.addOrder")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.Customize.CustomizeBaseItem.anim")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.Customize.CustomizeBaseItem.animations")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.Customize.CustomizeBaseItem.bodyColor1Parts")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.Customize.CustomizeBaseItem.bodyColor2Parts")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.Customize.CustomizeBaseItem.bodyColor3Parts")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.Customize.CustomizeBaseItem.bodyColorParts")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.Customize.CustomizeBaseItem.colorData")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.Customize.CustomizeBaseItem.currentAnim")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.Customize.CustomizeBaseItem.customColorParts")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.Customize.CustomizeBaseItem.drawGroup")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.Customize.CustomizeBaseItem.drawOrder")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.Customize.CustomizeBaseItem.name")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.Customize.CustomizeBaseItem.refSlotToDrawOrderIndex")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.Customize.CustomizeBaseItem.refSlotToInfo")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.Customize.CustomizeBaseItem.refSlotToRenderer")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.Customize.CustomizeBaseItem.refSlotToSortingOrder")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.Customize.CustomizeBaseItem.refSlotToTransform")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.Customize.CustomizeBaseItem.size")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.Customize.CustomizeBaseItem.slotDependentObjects")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.Customize.CustomizeBaseItem.useSlot")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.Customize.CustomizeBody.anim")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.Customize.CustomizeBody.animations")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.Customize.CustomizeBody.currentAnim")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.Customize.CustomizeBody.hasSlotDependentObjects")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.Customize.CustomizeBody.refBone")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.Customize.CustomizeBody.refSlotToInfo")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.Customize.CustomizeBody.refSlotToRenderer")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.Customize.CustomizeBody.refSlotToSortingOrder")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.Customize.CustomizeBody.refSlotToTransform")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.Customize.CustomizeBody.slotDependentObjects")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.Customize.CustomizeBody.useSlot")]

// Crowd exit phase: the names its design gives.
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target =
    "~M:App.Tutorial.CrowdExitPhase.BrumbitMovement.#ctor(Engine.Transform,System.Numerics.Vector3[],System.Numerics.Vector3,System.Single,System.Single)"
    )]

// Customize creator and edit commands: the names its design gives.
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~M:App.Customize.BodyColorData.#ctor(System.Int32,App.ColorSet)")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target =
    "~M:App.Customize.ItemAssetData.#ctor(App.UseItemData,Engine.Skeletons.SkeletonDataAsset,System.Int32,App.ColorSet,App.AssetSize)"
    )]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~M:App.Customize.ItemColorData.#ctor(App.ItemKey,System.Int32,App.ColorUnit)")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~M:App.Customize.ItemColorSetData.#ctor(App.ItemKey,System.Int32,App.ColorSet)")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.Customize.CommandBase`2.input")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.Customize.CommandBase`2.state")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.Customize.CustomizeBase.bodyColorData")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.Customize.CustomizeCreator.assetService")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.Customize.CustomizeCreator.bodyAnim")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.Customize.CustomizeCreator.customizeBase")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.Customize.CustomizeCreator.isFirstFrameRendered")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.Customize.CustomizeCreator.root")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.Customize.ICommand.canUndo")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.Customize.ICustomizeCreator.canRedo")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.Customize.ICustomizeCreator.canUndo")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.Customize.ItemAssetData.drawGroup")]

// Customize editing presenter: the arguments its design gives, kept as members.
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.Customize.EditingPresenter`1.customizeCreator")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.Customize.EditingPresenter`1.size")]

// Customize item: the names its design gives.
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.Customize.CustomizeBaseItem.bodyRoot")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.Customize.CustomizeBaseItem.category")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.Customize.CustomizeBaseItem.refSlot")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.Customize.CustomizeBaseItem.refSlotToObject")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.Customize.CustomizeBaseItem.slots")]

// Customize model: the members its design lists.
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.Customize.BookmarkingCustomizeModel`2.bookmarkDataList")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.Customize.CustomizeModel`2.currMainCategoryIndex")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.Customize.CustomizeModel`2.currSubCategoryIndex")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.Customize.CustomizeModel`2.itemDataList")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.Customize.CustomizeModel`2.localCustomizeData")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.Customize.CustomizeModel`2.savedCustomizeData")]

// Customize panels: the names its design gives.
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.Customize.CustomizeActionLayer.eventBus")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.Customize.CustomizeActionLayer.useBookmark")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.Customize.CustomizeBookmarkLayer.eventBus")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.Customize.CustomizeItemLayer.eventBus")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.Customize.CustomizePaletteLayer.eventBus")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.Customize.CustomizePaletteList.selectedId")]

// Customize preview screen: the picture its design names.
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.Customize.CustomizePreviewLayer.screen")]

// Customize screens: the members their design lists.
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.Customize.CustomizeEditor`2.customizeData")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.Customize.CustomizeEditor`2.inventoryItemDataList")]

// Customize sets and colour records: the names its design gives.
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target =
    "~M:App.Customize.RenderStudio.CameraSettings.#ctor(System.Numerics.Vector3,System.Single,System.Int32,System.Int32,System.Boolean,System.Single,System.Int32,System.Int32)"
    )]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.ColorSet.id")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.ColorSet.keyColor")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.ColorUnit.keyColor")]

// Customize-home camera: the names its design gives.
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target =
    "~M:App.ItemFocusPreset.#ctor(App.Proto.ItemCategory.Types.Enum,System.Numerics.Vector2,System.Boolean,System.Single)")]

// Debug menu kit: the names its design gives.
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:Tamsel.Develop.DebugKeypad.input")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:Tamsel.Develop.ForceAddScope.forceAdd")]

// Development helpers: the names its design gives.
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~M:App.Develop.TimeScaleValue.#ctor(System.Single)")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~M:App.Develop.UiEventData.#ctor(System.String,System.String)")]

// Dialogs with results: the names its design gives.
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~M:App.UI.BoltSelectionInfo.#ctor(App.BrumbitClassType,System.String,System.Int32,System.Int32)")]

// Error records: the names its design gives.
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target =
    "~M:App.Network.GrpcClientException.Param.#ctor(System.String,Grpc.Core.StatusCode,System.String,System.String,System.UInt64)"
    )]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target =
    "~M:App.Network.GrpcErrorInfo.Detail.#ctor(System.String,App.Proto.ResultType.Types.Enum,App.Proto.TransitionType.Types.Enum)"
    )]

// Feed list and post cell: the names its design gives.
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target =
    "~M:App.StoryFeed.StoryPostViewData.#ctor(System.String,System.String,System.String,System.String,System.DateTime,System.String,System.Collections.Generic.List{System.String},System.Collections.Generic.List{System.String},System.Int32,System.Int32,System.Boolean,System.Boolean,System.Boolean)"
    )]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.StoryFeed.StoryPostViewData.hashtags")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.StoryFeed.StoryPostViewData.itemIds")]

// Friend list contexts: the cache timings their design lists.
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.ExpiringContext.cacheTtlSeconds")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.ExpiringContext.lastFetchMillis")]

// Friend list model: the names its design gives.
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.BaseContext.hasNext")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.BaseContext.totalCount")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.FriendListContext.friendLimit")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.FriendListContext.friendTotal")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.FriendListContext.receivableEnergyTotal")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.FriendListContext.sendableEnergyTotal")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.FriendListContext.sentEnergyTotal")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.SearchListContext.input")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.SearchListContext.listParam")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.SearchListContext.type")]

// Friends tab: the names its design gives.
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.FriendListFriendsPresenter.friendListType")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.UI.Layer.FriendListNormalLayer.eventBus")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.UserProfileData.mid")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.UserProfileData.nickname")]

// Gacha rates and item info: the names its design gives.
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~M:App.Shop.GachaItemGrade.#ctor(App.Proto.ItemRarity.Types.Enum,System.String)")]

// Gift box model: the names its design gives.
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:App.Gifts.GiftBoxModel.GiftBoxContext.cacheTtlSeconds")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.BaseContext.countPerPage")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.BaseContext.filterInfo")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.BaseContext.hasData")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.BaseContext.isDirty")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.BaseContext.pageData")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.BaseContext.sortType")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.GiftBoxData.createdTimestamp")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.GiftBoxData.expireTimestamp")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.GiftBoxData.isRecv")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.GiftBoxData.message")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.GiftBoxData.mid")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.GiftBoxData.products")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.GiftBoxData.sendMid")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.GiftBoxData.sendNick")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.GiftBoxData.sendThumb")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.GiftBoxData.seq")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.GiftBoxData.status")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.GiftBoxData.type")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.Gifts.GiftBoxModel.BaseContext.countPerPage")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.Gifts.GiftBoxModel.BaseContext.filterInfo")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.Gifts.GiftBoxModel.BaseContext.hasData")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.Gifts.GiftBoxModel.BaseContext.isDirty")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.Gifts.GiftBoxModel.BaseContext.pageData")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.Gifts.GiftBoxModel.BaseContext.sortType")]

// Gift box screens: the names its design gives.
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.Gifts.GiftBoxHistoryLayer.widHistory")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.Gifts.GiftBoxItemsLayer.widGiftList")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.Gifts.GiftBoxListLayer.eventBus")]

// Gifting model and settings: the names its design gives.
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.Gifts.GiftingDefine.setting")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.Gifts.GiftingModel.availableBrumbitCount")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.Gifts.GiftingModel.availableItemCount")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.Gifts.GiftingModel.itemDataList")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.Gifts.GiftingModel.targetItems")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.Gifts.GiftingModel.targetUser")]

// Gifting screen: the names its design gives.
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.Gifts.GiftingLayer.eventBus")]

// Home camera: the names its design gives.
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~M:App.Home.ViewMargins.#ctor(System.Numerics.Vector2,System.Numerics.Vector2)")]

// Home menu layer: the names its design gives.
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:App.Home.MyHomeMenuLayer.twMainNavDuration")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:App.Home.MyHomeMenuLayer.twMainNavEase")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:App.Home.MyHomeMenuLayer.twMenuDuration")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:App.Home.MyHomeMenuLayer.twMenuEase")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.Home.MyHomeMenuLayer.eventBus")]

// Home model base: the names its design gives.
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.PettingData.brumbitId")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.PettingData.brumbitSeq")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.PettingData.canHarvest")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.PettingData.canPetting")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.PettingData.cooldownEndAt")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.PettingData.gauge")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.PettingData.maxGauge")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.PettingData.remainingCooldownMillis")]

// Home presenter (input, camera focus and ride-mode wiring): the names its design gives.
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~M:App.Home.HomeInputData`1.#ctor(System.Boolean,`0,System.Boolean)")]

// Home presenter (structure, opening and lifecycle): the names its design gives.
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.Home.HomePresenter.homeView")]

// Home scene: the names its design gives.
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.Home.HomeScene.showStageUnlock")]

// Home world, as the other screens use it: the names its design gives.
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.Home.HomePresenter.humanHandler")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.Home.HomePresenter.isBrumbitCareInProgress")]

// Home, visit and petting records: the names its design gives.
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.PettingTargetCooldownData.canPetting")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.PettingTargetCooldownData.cooldownEndAt")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.PettingTargetCooldownData.remainingCooldownMillis")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.PettingTargetCooldownData.targetMid")]

// In-game layer handler and layer factory: the names its design gives.
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.ZurEder.ZurEderLayerHandler.onContinueRequested")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.ZurEder.ZurEderLayerHandler.onTutorialContinueRequested")]

// Input fields and slider: the names its design gives.
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.UI.ExTmpInputField.inputHeight")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.UI.ExTmpInputField.isKeyboardOpen")]

// Interior: the names its design gives.
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~M:App.Customize.BgAssetData.#ctor(App.UseItemData,Engine.Sprite)")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.Customize.BgAssetData.hasState")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.Customize.InteriorCreator.bgRenderer")]

// Inventory model and resource item ids: the names its design gives.
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.InventoryModel.currMainCategoryIndex")]

// Inventory screens: the names its design gives.
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.InventoryItemLayer.eventBus")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.InventoryLayer.eventBus")]

// Item records and keys: the names its design gives.
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.BaseItemData.colorId")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.BaseItemData.isWish")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.ItemKey.hasId")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.ItemKey.id")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.ItemKey.seq")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.UseItemData.createdTimestamp")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.UseItemData.focus")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.UseItemData.updatedTimestamp")]

// Item reward and item sorting layers: the names its design gives.
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target =
    "~M:App.UI.Layer.ItemRewardLayer.RewardInfo.#ctor(App.UI.Layer.ItemRewardLayer.HeaderType,System.Collections.Generic.IReadOnlyList{App.UseItemData},System.String,System.Int64,System.Int64)"
    )]

// Keyed object lookup, curtain button decorator, sprite holder and item cell: the names its design gives.
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~M:App.UI.ComponentGetter.Element.#ctor(System.String,Engine.GameObject)")]

// Layout fitters: the names its design gives.
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.UI.UIScaleFitter.mode")]

// Lobby widgets and event bus: the names its design gives.
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~M:App.ZurEder.RewardCell.#ctor(System.String,App.UI.CommonItemViewContainer)")]

// Localised text label and text fitting: the names its design gives.
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~M:App.UI.SubTextStyleEntry.#ctor(App.UI.SubTextStyleCondition,System.String)")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~M:App.UI.TMProExtension.TextFitCacheKey.#ctor(System.String,System.String,System.Int32,System.Int32)")]

// Long press and drag input: the names its design gives.
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~M:App.UI.DragComponent.Param.#ctor(App.UI.DragComponent.Status,System.Numerics.Vector2)")]

// Map loader: the names its design gives.
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.ZurEder.ActorDefinitionRegistry.abilityDefinitions")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.ZurEder.ActorDefinitionRegistry.abilityDefinitionsRaw")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.ZurEder.ActorDefinitionRegistry.actorDefinitions")]

// Master-data handler: the names its design gives.
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~M:App.ColorItemHolder.Item.#ctor(System.String,Engine.Color)")]

// Mystery box opening: the names its design gives.
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target =
    "~M:App.ZurEder.ItemAppearAnimParam.#ctor(System.Single,System.Single,Engine.Tweening.Ease,System.Single,System.Single,Engine.Tweening.Ease)"
    )]

// Own profile storage: the names its design gives.
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.UserProfileData.avatarFaceThumbUrl")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.UserProfileData.avatarThumbUrl")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.UserProfileData.brumbitThumbUrl")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.UserProfileData.epData")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.UserProfileData.friendStatus")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.UserProfileData.lastLoginTimestamp")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.UserProfileData.leveData")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.UserProfileData.level")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.UserProfileData.partnerBrumbitId")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.UserProfileData.uid")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.UserProfileData.userType")]

// Parked Brumbits list: the names its design gives.
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.Home.ParkedPetsLayer.eventBus")]

// Particle burst effect: the names its design gives.
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.UI.BurstEffect.amount")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.UI.ParticleEmitter.isAutoPlay")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.UI.ParticleEmitter.ps")]

// Post-open popup runner: the names its design gives.
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target =
    "~M:App.Home.PostOpenPopupRunner.Entry.#ctor(App.Home.PostOpenPhase,System.Func{System.Threading.Tasks.Task{System.Boolean}},System.Func{System.Boolean},System.String,System.String,System.Func{System.Threading.Tasks.Task})"
    )]

// Profile model: the names its design gives.
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.UserOwnedItemData.avatarCustom")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.UserOwnedItemData.brumbit")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.UserOwnedItemData.brumbitCustom")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.UserOwnedItemData.interiorCustom")]

// Profile protocol: the names its design gives.
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.ProfileModel.mid")]

// Profile screen views: the names its design gives.
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.UI.Layer.ProfileLayer.eventBus")]

// Rehome screen: the names its design gives.
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.CastingBrumbit.RehomeLayer.eventBus")]

// Render texture quad display and renderer overlay: the names its design gives.
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.Customize.RenderTextureQuadDisplay.meshRenderer")]

// Report and block dialogs: the names its design gives.
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.UI.Layer.ReasonList.inputHeight")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.UI.Layer.ReasonList.selectedIndex")]

// Requests tab: the names its design gives.
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.UI.Layer.FriendListRequestsLayer.eventBus")]

// Reward item lists: the names its design gives.
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.UI.CommonRewardItemList.maxAnimatedItems")]

// Safe-area fitters: the names its design gives.
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.SafeAreaFitter._initialized")]

// Scene switching: the names its design gives.
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~M:App.Scenes.SceneLoadParam.#ctor(Engine.Color,System.Single,System.Single,App.Scenes.FadeType,System.Action)")]

// Scene transition layer: the names its design gives.
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~M:App.UI.Layer.SceneDisplayEntry.#ctor(App.SceneType,App.SceneType,Engine.GameObject)")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~M:App.UI.Layer.SceneTransitionEntry.#ctor(App.SceneType,Engine.GameObject,System.Boolean)")]

// Screen input hub: the names its design gives.
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~M:App.ClickEventData.#ctor(System.Numerics.Vector2,Engine.GameObject)")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target =
    "~M:App.PinchEventData.#ctor(App.ScreenInputStatus,System.Numerics.Vector2,System.Single,System.Single,Engine.GameObject)")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~M:App.RaycastEventData.#ctor(System.Numerics.Vector2,Engine.GameObject)")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target =
    "~M:App.SwipeEventData.#ctor(System.Int32,System.Numerics.Vector2,System.Numerics.Vector2,System.Numerics.Vector2,App.ScreenInputStatus,Engine.GameObject)"
    )]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~M:App.TapEventData.#ctor(System.Numerics.Vector2)")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.SwipeEventData.screenPosition")]

// Search tab: the names its design gives.
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.FriendListModel.searchType")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.UI.Layer.FriendListSearchLayer.eventBus")]

// Server configuration: the ten entries its design lists for an added server.
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target =
    "~M:App.ServerConfiguration.Param.#ctor(System.String,System.String,System.String,System.Boolean,System.String,System.String,System.String,System.String,System.String,System.String)"
    )]

// Settings screens: the names its design gives.
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~M:App.Settings.SettingLayer.PushNotiButton.#ctor(App.Proto.PushSettingGroup.Types.Enum,App.UI.CustomToggle)")]

// Settings, inventory and screenshots, as the other screens use it: the names its design gives.
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.BaseFilterOperator`3.itemFilterInfo")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.BaseFilterOperator`3.sortType")]

// Simple camera controller: the names its design gives.
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~M:App.UI.CameraViewMargins.#ctor(System.Numerics.Vector2,System.Numerics.Vector2)")]

// Slot maps of a composed character: kept together here, under the names their design gives.
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.Customize.SlotParts.refSlot")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.Customize.SlotParts.refSlotToInfo")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.Customize.SlotParts.refSlotToObject")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.Customize.SlotParts.refSlotToRenderer")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.Customize.SlotParts.refSlotToSortingOrder")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.Customize.SlotParts.refSlotToTransform")]

// Slot names and skeleton utilities: the names its design gives.
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target =
    "~M:App.Customize.SlotInfo.#ctor(System.String,System.String,System.String,System.String,System.String,System.Boolean)")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.Customize.SlotInfo.isReverse")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.Customize.SlotInfo.nameWithSuffix")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.Customize.SlotInfo.nameWithVariation")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.Customize.SlotInfo.nameWithoutAction")]

// Stage and Brumbit selection: the names its design gives.
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.ZurEder.ZurEderSelectBrumbitLayer.eventBus")]

// Stage launch: the names its design gives.
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.ZurEder.ZurEderModel.boltAmounts")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.ZurEder.ZurEderModel.currentStageId")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.ZurEder.ZurEderModel.rewardItemsMap")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.ZurEder.ZurEderModel.wallet")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.ZurEder.ZurEderModel.zones")]

// Stage result screens: the names its design gives.
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:App.ZurEder.ZurederResultLayer.coinCountUpDelay")]

// Story feed model: the names its design gives.
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.StoryFeed.StoryFeedModel.FeedContext.hasData")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.StoryFeed.StoryFeedModel.FeedContext.hasNext")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.StoryFeed.StoryFeedModel.FeedContext.totalCount")]

// Story feed screen presenter: the names its design gives.
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.StoryFeed.StoryFeedDetailPresenter.model")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.StoryFeed.StoryFeedPresenter.model")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.StoryFeed.StoryFeedSearchPresenter.model")]

// Story feed tabs: the services their design lists, shared by their base.
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.StoryFeed.StoryFeedTabPresenter.disposable")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.StoryFeed.StoryFeedTabPresenter.itemDetailOpener")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.StoryFeed.StoryFeedTabPresenter.model")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.StoryFeed.StoryFeedTabPresenter.userModel")]

// Sub-layer transitions and tap effect: the names its design gives.
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~M:App.UI.TransitionSetting.#ctor(System.Single,Engine.Tweening.Ease)")]

// Test view tools: the names its design gives.
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~M:App.Develop.LogItem.#ctor(App.Develop.LogItem.LogType,System.String,System.String,System.String)")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.Test.TestAvatarCamera.defaultZoomScale")]

// Text provider and text formatting: the names its design gives.
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.TextProvider.instance")]

// Thumbnail capture and customize views: the names its design gives.
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~M:App.Customize.CustomizeViewDefine.AvatarPosition.#ctor(System.Numerics.Vector3,System.Single)")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.Customize.CustomizeView.thumbnailCapturer")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.Customize.CustomizeViewInstance.focusType")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.Customize.CustomizeViewInstance.root")]

// Toast cells: the names its design gives.
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:App.UI.ToastMissionProgressCell.twDuration")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:App.UI.ToastMissionProgressCell.twEase")]

// Toast layer and handler: the names its design gives.
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:App.UI.ToastLayer.fadeInDuration")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:App.UI.ToastLayer.fadeOutDuration")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:App.UI.ToastLayer.fastFadeOutRatio")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:App.UI.ToastLayer.intervalBetweenFadeInAndOut")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:App.UI.ToastLayer.lowestCategoryPriorityToActivateImmediately")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:App.UI.ToastLayer.maxBundleCountToActivate")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:App.UI.ToastLayer.maxCountOfItemAcquiredToastInBundle")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:App.UI.ToastLayer.moveInDuration")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:App.UI.ToastLayer.spacingBetweenCells")]

// Tutorial avatar selection screen: the names its design gives.
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:App.Tutorial.TutorialAvatarSelectionLayer.standHideY")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:App.Tutorial.TutorialAvatarSelectionLayer.standShowY")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:App.Tutorial.TutorialSelectionTitleLayer.animationDuration")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:App.Tutorial.TutorialSelectionTitleLayer.animationEase")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:App.Tutorial.TutorialSelectionTitleLayer.avatarDelay")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:App.Tutorial.TutorialSelectionTitleLayer.brDelay")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:App.Tutorial.TutorialSelectionTitleLayer.garageDelay")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:App.Tutorial.TutorialSelectionTitleLayer.slideDistance")]

// Tutorial avatar, crowd and garage presets: the names its design gives.
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.Tutorial.TutorialAvatarPreset.itemIds")]

// Tutorial dialog layer and highlight hole: the names its design gives.
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:App.UI.Layer.TutorialDialogLayer.holeFocusPadding")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:App.UI.Layer.TutorialDialogLayer.maxVisibleLines")]

// Tutorial scene views and configuration: the names its design gives.
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~M:App.Tutorial.CameraPanSettings.#ctor(System.Single,System.Single,System.Single)")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target =
    "~M:App.Tutorial.CrowdLaneData.#ctor(System.String,App.Tutorial.CrowdNpcSpawnData[],System.Numerics.Vector3,System.Numerics.Vector3)"
    )]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target =
    "~M:App.Tutorial.CrowdNpcSpawnData.#ctor(System.String,System.Numerics.Vector3,App.Tutorial.CrowdFacing,App.AvatarAnimType,App.BrumbitAnimType)"
    )]

// Tutorial timing configuration: the names its design gives.
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~M:App.Tutorial.CrowdExitEntry.#ctor(System.String,System.Single)")]

// Unit handlers: the names its design gives.
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:App.Home.BrumbitHandler.brumbitSpeed")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:App.Home.UnitHandlerBase.directionChangeThrottleTime")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:App.Home.UnitHandlerBase.liftDuration")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:App.Home.UnitHandlerBase.liftHeight")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:App.Home.UnitHandlerBase.minDirectionChangeDelta")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:App.Home.UnitHandlerBase.minDragLength")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.Home.AvatarHandler.humanType")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.Home.UnitHandlerBase.customizeBase")]

// User, profile, wallet and energy records: the names its design gives.
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.FriendProfileData.blockedTimestamp")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.FriendProfileData.canHarvest")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.FriendProfileData.canPetting")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.FriendProfileData.canSendEnergy")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.FriendProfileData.friendCreatedTimestamp")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.FriendProfileData.isInactive")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.FriendProfileData.isReceivedEnergy")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.FriendProfileData.isSentEnergy")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.FriendProfileData.visitedTimestamp")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.UserEpData.currentEp")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.UserEpData.epProgress")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.UserEpData.maxEp")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.UserEpData.recoveryStartTime")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.UserLevelData.exp")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.UserLevelData.expProgress")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.UserLevelData.level")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.UserLevelData.levelUpMessage")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.UserLevelData.levelUpRewards")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.UserLevelData.nextExp")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.UserLevelData.nextLevel")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.UserLevelData.showLevelUpEffect")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.UserProfileData.isFriendRequestReceived")]

// Utilities: the names its design gives.
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.UI.PolygonMesh2DEditor.points")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.UI.VibrationControl.enabled")]

// Visit home menu and energy layer: the names its design gives.
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.Home.VisitHomeMenuLayer.eventBus")]

// Visitor tab: the names its design gives.
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~M:App.UI.Layer.FriendListVisitor.VisitData.#ctor(System.String,App.FriendProfileData)")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.UI.Layer.FriendListVisitor.VisitData.isDate")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.UI.Layer.FriendListVisitorLayer.eventBus")]

// Wishlist model: the names its design gives.
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.Wishlist.WishlistModel.currMainCategoryIndex")]

// Wishlist screens, item grid and cells: the names its design gives.
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.Wishlist.WishlistItemLayer.eventBus")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.Wishlist.WishlistMainLayer.eventBus")]

// Zone unlock layer: the names its design gives.
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:App.ZurEder.ZurederZoneUnlockLayer.tapToCloseDelay")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target =
    "~M:App.ZurEder.BounceAnimParam.#ctor(System.Single,System.Single,Engine.Tweening.Ease,System.Single,System.Single,Engine.Tweening.Ease)"
    )]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~M:App.ZurEder.FadeAnimParam.#ctor(System.Single,System.Single,Engine.Tweening.Ease)")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target =
    "~M:App.ZurEder.TapToCloseAnimParam.#ctor(System.Single,Engine.Tweening.Ease,System.Single,System.Single,System.Single,Engine.Tweening.Ease)"
    )]

// ZurEder lobby layer: the names its design gives.
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:App.ZurEder.ZurEderLobbyLayer.rattleDelayMax")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:App.ZurEder.ZurEderLobbyLayer.rattleDelayMin")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:App.ZurEder.ZurEderLobbyLayer.sideZoneScale")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:App.ZurEder.ZurEderLobbyLayer.twZoneSlideDuration")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~F:App.ZurEder.ZurEderLobbyLayer.twZoneSlideEase")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.ZurEder.ZurEderLobbyLayer.eventBus")]

// ZurEder lobby presenter: the names its design gives.
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.ZurEder.ZurEderLobbyLayer.currentZoneIndex")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.ZurEder.ZurEderModel.currentZoneId")]

// ZurEder model: the names its design gives.
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.ZurEder.ZurEderModel.foodItems")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.ZurEder.ZurEderModel.userInfo")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "A name the design fixes",
    Target = "~P:App.ZurEder.ZurEderModel.userLevel")]
