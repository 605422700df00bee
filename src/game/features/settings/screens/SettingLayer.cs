/*
 * Fills the settings controls from a SettingModel and turns them back into an update request.
 * Setup loads the values and links the controls; GetUpdateSettings later reads whatever they hold
 * at that moment. Button taps are only published on the event bus, leaving the work to its
 * listeners, and SetLoginButtons takes the state of the linked accounts from outside.
 */
namespace App.Settings;

/// <summary>The settings screen. Volumes apply at once; everything else is read from its controls when it closes.</summary>
public sealed partial class SettingLayer : AbstractSubLayer
{
    /// <summary>
    /// These are tab positions in postSwitcher, so they have to follow the order in which GameTab
    /// lists off and on.
    /// </summary>
    private const int PostsRefused = 0;
    private const int PostsAllowed = 1;

    private readonly SettingEventBus eventBus = new();

    public ISettingEventBusObservable EventBus => eventBus;

    public void Setup(SettingModel model, CompositeDisposable disposable)
    {
        SetupVolumes(model.Sound, disposable);
        // A missing permission record counts as Off. The enum's number serves as the tab index,
        // and GetUpdateSettings casts it back.
        giftsSwitcher.Setup((int)(model.SocialPermission?.GiftPermission ?? GiftPermission.Off));
        postSwitcher.Setup(model.SocialPermission?.AllowPostsByOthers == true ? PostsAllowed : PostsRefused);
        // Turning posts off needs a confirmation. The switch goes back to on at once, and only a
        // yes in the dialog moves it to off, so settings read while the dialog is open still allow
        // posts.
        postSwitcher.OnSelected().Where(tab => tab == PostsRefused).Subscribe(_ =>
        {
            postSwitcher.SwitchTo(PostsAllowed, notify: false);
            ShowPostPermissionPopup(disposable).Forget();
        }).AddTo(disposable);
        SetupPushInAppNotification(model.PushNotification, disposable);

        tabSwitcher.Setup(0);
        tabSwitcher.OnSelected().Subscribe(ShowTabContent).AddTo(disposable);
        // Every tab's page starts with a heading just below the tabs and leaves the foot of the screen free: toasts rest there.
        layerHandler?.Toast?.KeepClear(new ToastRoom(Bottom: Gap.Wide), this).AddTo(disposable);
        // Shows the first page directly, without counting on the tab bar to report its starting
        // choice.
        ShowTabContent(0);
        (ExButton Button, Action Publish)[] buttons =
        [
            (btnBack, eventBus.PublishClickBack),
            (btnGoogle, eventBus.PublishClickGoogle),
            (btnGoogleUnlink, eventBus.PublishClickGoogleUnlink),
            (btnApple, eventBus.PublishClickApple),
            (btnAppleUnlink, eventBus.PublishClickAppleUnlink),
            (btnClearCacheData, eventBus.PublishClickClearCacheData),
            (btnCurrency, eventBus.PublishClickCurrency),
            (btnTermOfUse, eventBus.PublishClickTermOfUse),
            (btnPrivacyPolicy, eventBus.PublishClickPrivacyPolicy),
            (btnLicense, eventBus.PublishClickLicense),
            (btnFAQ, eventBus.PublishClickFAQ),
            (btnCustomSupport, eventBus.PublishClickCustomSupport),
            (btnDeleteAccount, eventBus.PublishClickDeleteAccount),
        ];
        foreach (var (button, publish) in buttons)
            button.OnClickAsObservableThrottle().SubscribeUnit(publish).AddTo(disposable);
    }

    /// <summary>
    /// Holds every setting, touched or not. A volume without a saved value goes out as 100, where
    /// the slider was built, unless the player has moved it. The casts to int lose nothing, as the
    /// sliders use whole numbers.
    /// </summary>
    public UpdateSettingsRequest GetUpdateSettings() => new()
    {
        Sound = new() { BackgroundVolume = (int)slBGMVolume.Value, SoundEffects = (int)slSEVolume.Value },
        SocialPermission = new()
        {
            GiftPermission = (GiftPermission)giftsSwitcher.Selected,
            AllowPostsByOthers = postSwitcher.Selected == PostsAllowed,
        },
        PushSetting = new()
        {
            GlobalPushSetting = new() { IsOn = tgPushNotiAll.IsOn },
            GroupSettings =
            {
                tgPushNotiList.Select(row => new PushGroupSetting { Group = row.pushType, IsOn = row.toggle.IsOn }),
            },
        },
    };

    public void SetLoginButtons(bool isGoogleLinked, bool isAppleLinked)
    {
        btnGoogle.ToggleActive(!isGoogleLinked);
        btnGoogleUnlink.ToggleActive(isGoogleLinked);
        btnApple.ToggleActive(!isAppleLinked);
        btnAppleUnlink.ToggleActive(isAppleLinked);
    }

    /// <summary>
    /// Switches on the page at this index and the others off; an index outside the range would
    /// leave no page visible.
    /// </summary>
    public void ShowTabContent(int index)
    {
        foreach (var (tab, content) in tabContents.Index())
            content.ToggleActive(tab == index);
    }

    private void SetupVolumes(SoundSettings? sound, CompositeDisposable disposable)
    {
        Watch(slBGMVolume, sound?.BackgroundVolume, AudioVolumeService.SetBgmVolume);
        Watch(slSEVolume, sound?.SoundEffects, AudioVolumeService.SetSeVolume);

        void Watch(ExSlider slider, int? saved, Action<int> apply)
        {
            // Without a saved volume neither the slider nor the sound is touched.
            if (saved is { } volume)
            {
                slider.Value = volume;
                apply(volume);
            }

            // Skips the first value because in R3 a slider's stream opens with its current value,
            // which is no change by the player.
            slider.OnValueChangedAsObservable().Skip(1).Subscribe(value => apply((int)value)).AddTo(disposable);
        }
    }

    // The master switch sets every row; a row only ever turns the master on.
    private void SetupPushInAppNotification(PushSetting? push, CompositeDisposable disposable)
    {
        // What the record does not hold stays as the screen was made.
        if (push is not null)
            tgPushNotiAll.Setup(push.GlobalPushSetting?.IsOn == true);
        foreach (var (pushType, toggle) in tgPushNotiList)
        {
            // A row's saved state is loaded before its own handler is attached, so loading it does
            // not count as the player switching it on.
            if (push?.GroupSettings.FirstOrDefault(setting => setting.Group == pushType) is { } saved)
                toggle.Setup(saved.IsOn);
            // When this turns a row on, the row's handler sets the master to on again, but without
            // notice, so the chain ends there.
            tgPushNotiAll.OnValueChangedAsObservable.Subscribe(isOn => toggle.IsOn = isOn).AddTo(disposable);
            // Must not notify, or the handler above would switch on all rows. With the master off,
            // turning on the gift row alone leaves the other eight off while the master shows on.
            toggle.OnValueChangedAsObservable.Where(isOn => isOn).Subscribe(tgPushNotiAll.SetIsOnWithoutNotify).AddTo(disposable);
        }
    }

    private async Task ShowPostPermissionPopup(CompositeDisposable disposable)
    {
        var dialog = await layerHandler.AddDialog(LayerType.Front, disposable);
        var answer = dialog.Setup("setting.post.off.info.title", "setting.post.off.info.body", "common.button.off",
            "common.button.cancel");
        // A notified switch to off would reach the handler in Setup, which would flip it back and
        // open the dialog again.
        if (await answer.FirstAsync())
            postSwitcher.SwitchTo(PostsRefused, notify: false);
    }

    /// <summary>
    /// Keeps a switch with its group, so saved settings are matched by group and not by position.
    /// </summary>
    private readonly record struct PushNotiButton(PushSettingGroup pushType, CustomToggle toggle);

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // The layer created the bus and so disposes of it, while the subscriptions made in Setup
        // end with the caller's disposable.
        eventBus.Dispose();
    }
}
