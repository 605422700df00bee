/*
 * Draws the gift and reports the player's taps without deciding anything itself. SetupAsync
 * creates the event bus, wires the buttons to it and fills in the receiver; the presenter then
 * subscribes to the bus. After each change to the gift the presenter calls ShowItemsAsync with the
 * new contents and postage, and the tile list is rebuilt on the same bus. The message lives only
 * in the input field and is read through GetMessage.
 */
namespace App.Gifts;

/// <summary>A gift being put together: who it is for, what is in it, a short message and the postage.</summary>
public sealed class GiftingLayer : AbstractSubLayer
{
    private const float BottomBarHeight = 150;

    private ExButton btnBack = null!;
    private ExRawImage imgAvatar = null!;
    private ExRawImage imgBrumbit = null!;
    private ExImage imgBrumbitThumb = null!;
    private ExTmpText lblName = null!;
    private ExTmpText lblLevel = null!;
    private ExTmpText lblAmount = null!;
    private GiftAddList widGiftAddList = null!;
    private ExTmpInputField inpMessage = null!;
    private ExTmpText lblLength = null!;
    private ExButton btnSend = null!;
    private ExTmpText lblPostage = null!;
    private GiftingEventBus? _eventBus;

    /// <summary>
    /// Null until SetupAsync has started, in spite of the type.
    /// </summary>
    public IGiftingEventBusObservable eventBus => _eventBus!;

    /// <summary>The skin on which clothes' pictures are shown; null, the player's own.</summary>
    public ItemSkin? WearerSkin { set => widGiftAddList.WearerSkin = value; }

    public async Task SetupAsync(UserProfileData user, CompositeDisposable disposables)
    {
        _eventBus = new GiftingEventBus();
        btnBack.OnClickAsObservableThrottle().Subscribe(_ => _eventBus.PublishClickBack()).AddTo(disposables);
        btnSend.OnClickAsObservableThrottle().Subscribe(_ => _eventBus.PublishClickSend()).AddTo(disposables);
        // Toasts rest in the room above the postage, clear of the friend's card and the gift's contents.
        layerHandler?.Toast?.KeepClear(new ToastRoom(Bottom: BottomBarHeight), this).AddTo(disposables);
        // ShowItemsAsync disables the send button for an empty gift, and this tells the player why
        // the tap does nothing.
        btnSend.OnDisabledClickAsObservableThrottle().Subscribe(_ => OpenToast("gifting.send.empty")).AddTo(disposables);
        imgAvatar.LoadAsync(user.avatarFaceThumbUrl, controlGameObjectActivation: true).Forget();
        PictureFallback.ShowFaceOf(imgAvatar, user.mid);
        var hasBrumbit = !string.IsNullOrEmpty(user.brumbitThumbUrl);
        imgBrumbitThumb.ToggleActive(!hasBrumbit);
        imgBrumbit.ToggleActive(hasBrumbit);
        if (hasBrumbit)
            imgBrumbit.LoadAsync(user.brumbitThumbUrl, controlGameObjectActivation: true).Forget();
        lblLevel.SetTextId("profile.level", user.level);
        lblName.Text = user.nickname;
        // Puts up the add tile at once; the next call waits a frame before it sets the count, the
        // postage and the send button.
        await widGiftAddList.SetupAsync(null, _eventBus);
        await ShowItemsAsync(null, 0);
        inpMessage.SetMaxLength(GiftingDefine.MAX_MESSAGE_LENGTH);
        inpMessage.Setup();
        inpMessage.OnTextChangedObservable.Subscribe(OnChanged).AddTo(disposables);
        // Fills the length label for the empty message, before any text has changed.
        OnChanged("");
    }

    public async Task ShowItemsAsync(IEnumerable<GiftItemData>? entries, int postage)
    {
        await Wait.NextFrame();
        // The layer may have been closed during the frame just waited for, and its labels must not
        // be touched then.
        if (!this.IsAlive())
            return;
        var list = entries?.ToList();
        lblAmount.Text = $"({list?.Count ?? 0}/8)";
        lblPostage.Text = $"{postage}";
        btnSend.Interactable = list is { Count: > 0 };
        await widGiftAddList.SetupAsync(list, _eventBus);
    }

    /// <summary>
    /// Trimmed here, while OnChanged counts the raw text: " hi " counts as 4 characters but is read
    /// as "hi".
    /// </summary>
    public string GetMessage() => inpMessage.NativeText.Trim();

    public void OnChanged(string text)
    {
        var length = text.Length;
        var max = GiftingDefine.MAX_MESSAGE_LENGTH;
        // The colour sets in on reaching the limit, not on passing it: with a limit of 50, 49 is
        // plain and 50 is coloured. The tag works because Build forces rich text on for this
        // label.
        lblLength.Text = length < max ? $"{length} / {max}" : $"<color=#ED803D>{length}</color> / {max}";
    }

    /// <summary>
    /// Sends a back request through the button's own click, so both ways out reach the presenter as
    /// the same event.
    /// </summary>
    protected override void OnBack(BackReason reason) => btnBack.OnClick.Invoke();

    protected override void OnDestroy()
    {
        _eventBus?.Dispose();
        base.OnDestroy();
    }

    [Template(SubLayerType.GiftingLayer)]
    private GameObject Build() => Page(
        Header(out btnBack, "gifting.title"),
        Column(Gap.Wide,
            Row(Gap.Normal,
                Portrait(out imgAvatar),
                Column(Gap.None, lblName = Label(Theme.Heading).Left().Shrink(), lblLevel = Label(Theme.Hint).Left()).Wide(),
                Stack(imgBrumbitThumb = Icon(Icons.Brumbit, 104), imgBrumbit = WebPicture().Size(120, 120)).Size(120, 120))
            .On(Theme.Card),
            Row(Gap.Tight, Icon(Icons.Gift, 44), Label(Theme.Body, "gifting.contents"), lblAmount = Label(Theme.Hint), Spacer()),
            widGiftAddList = Widget<GiftAddList>(),
            Label(Theme.Body, "gifting.message").Left(),
            inpMessage = TextField("gifting.message.placeholder"),
            Row(Gap.None, Spacer(), lblLength = Label(Theme.Hint).Set(label => label.forceUseRichText = true)),
            Spacer(),
            Row(Gap.Tight,
                Label(Theme.Body, "gifting.postage"), Icon(Icons.Ruby, 44), lblPostage = Label(Theme.Heading), Spacer(),
                btnSend = Button(Theme.Primary, Icon(Icons.Gift, 44), out _, "gifting.send")))
        .Pad(28, 20).Tall());
}
