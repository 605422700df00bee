namespace App.UI.Layer;

/// <summary>The friends, under their count and the sort button, above the block list and the energy presents.</summary>
public sealed class FriendListNormalLayer : FriendListTabLayer<NormalEventBus>
{
    private GameObject widInfo = null!;
    private ExTmpText lblTotalFriendCount = null!;
    private ExButton btnSortOption = null!;
    private ExTmpText lblSortOption = null!;
    private ExImage sprSortOrder = null!;
    private FriendListNormal widFriendList = null!;
    private GameObject widActions = null!;
    private ExButton btnBlockList = null!;
    private GameObject widSendLeft = null!;
    private ExTmpText lblSendLeftCount = null!;
#pragma warning disable IDE0052 // the design names these; nothing reads them yet
    private ExButton btnSendAll = null!;
#pragma warning restore IDE0052
    private ExButton btnRecvAll = null!;

    public INormalEventBusObservable eventBus => _eventBus!;

    public async Task SetupAsync(
        PageObject<FriendProfileData> pageData, FriendListType listType, ICollection<IDisposable> disposable, int friendLimit)
    {
        var bus = CreateEventBus(widFriendList, disposable);
        btnSortOption.OnClickAsObservableThrottle().SubscribeUnit(bus.PublishClickSortOption).AddTo(disposable);
        btnBlockList.OnClickAsObservableThrottle().SubscribeUnit(bus.PublishClickBlockList).AddTo(disposable);
        btnRecvAll.OnClickAsObservableThrottle().SubscribeUnit(bus.PublishClickRecvAll).AddTo(disposable);
        // Greyed, it still answers: nothing is waiting, or what came since the button was last set is taken.
        btnRecvAll.OnDisabledClickAsObservableThrottle().SubscribeUnit(bus.PublishClickRecvAll).AddTo(disposable);
        await ShowItemsAsync(pageData, listType, resetPos: true, friendLimit);
    }

    public async Task ShowItemsAsync(
        PageObject<FriendProfileData> pageData, FriendListType listType, bool resetPos, int friendLimit)
    {
        await Wait.EndOfFrame(DestroyToken);
        if (pageData is { Failed: true, List.Count: 0 })
        {
            ShowFailed();
            return;
        }

        lblTotalFriendCount.Text = friendLimit < 1 ? $"({pageData.TotalCount})" : $"({pageData.TotalCount}/{friendLimit})";
        ShowEnergy(true);
        await widFriendList.SetupAsync(pageData, listType, resetPos);
    }

    /// <summary>
    /// The friends could not be loaded: no count, no energy to send or take, and a line that says so, rather than a list that
    /// looks as if there were no friends.
    /// </summary>
    public override void ShowFailed()
    {
        lblTotalFriendCount.Text = "";
        ShowEnergy(false);
        base.ShowFailed();
    }

    public void SetSortOption(FriendSortType type)
    {
        lblSortOption.SetTextId(type.ToTextIds()?[0] ?? "");
        sprSortOrder.ShowSortOrder((int)type);
    }

    public void SetNormalMode()
    {
        widInfo.SetActive(true);
        widActions.SetActive(true);
        widFriendList.Refresh(FriendListType.Normal);
    }

    public void SetSelectMode()
    {
        widInfo.SetActive(false);
        widActions.SetActive(false);
        widFriendList.Refresh(FriendListType.Select);
    }

    public void UpdateSendLeftCount(int sent, int limit) => lblSendLeftCount.Text = $"{Math.Max(limit - sent, 0)}/{limit}";

    public void UpdateRecvAllInteractable(bool interactable) => btnRecvAll.Interactable = interactable;

    public void UpdateCellCoinState(string mid) => widFriendList.UpdateCellCoinState(mid);

    public void UpdateAllCellCoinStates() => widFriendList.UpdateAllCellCoinStates();

    public RectTransform GetSortOptionTransform() => btnSortOption.RectTransform;

    private void ShowEnergy(bool shown)
    {
        widSendLeft.SetActive(shown);
        btnRecvAll.ToggleActive(shown);
    }

    // The longest word of the bar: room beside it for the greyed word's rim and the round ends.
    private static readonly ButtonStyle Roomy =
        Theme.Primary.Small with { Box = Theme.Primary.Small.Box with { Padding = new RectOffset(32, 0) } };

    [Template(SubLayerType.FriendListNormalLayer)]
    private GameObject Build() => Overlay(
        Column(Gap.Tight,
            widInfo = Row(Gap.Tight,
                Label(Theme.Heading, "friendlist.tab.friends").OneLine().Hug(),
                lblTotalFriendCount = Label(Theme.Hint).OneLine().Hug(),
                Spacer(),
                btnSortOption = ButtonOf(Theme.Bare,
                    lblSortOption = Label(Theme.Small).OneLine().Hug(), sprSortOrder = Icon(Glyph.Up, 26)))
                .Pad(28, 0).Height(Theme.TapSize),
            widFriendList = Widget<FriendListNormal>().Wide().Tall(),
            widActions = Row(Gap.Normal,
                btnBlockList = Button(Theme.Plain.Small, Icon(Glyph.Block, 32), out _, "friendlist.button.block_list"),
                Spacer(),
                // A send mark on the bolt: the sends left today.
                widSendLeft = Row(Gap.Tight,
                    Icon(Icons.Energy, 48).With(Box(Theme.Teal, Shape.Round).Size(28, 28).At(TextAnchor.LowerRight, 6, -2)
                        .With(Icon(Glyph.Up, 20).Tint(Color.White).At(TextAnchor.MiddleCenter))),
                    lblSendLeftCount = Label(Theme.Heading).OneLine().Hug(),
                    // The count is of the presents that can still be sent today, not of the player's energy.
                    Label(Theme.Hint, "friendlist.energy.send_left").Clamp(2).Width(110)).Hug(),
                btnSendAll = Button(Theme.Secondary.Small, "friendlist.button.send_all").Hidden(),
                btnRecvAll = Button(Roomy, "friendlist.button.receive_all"))
                .Pad(24, 12).On(Theme.Well with { Radius = 0 }))
        .Stretch(0, 0, FriendListTopLayer.Height, 0));
}

/// <summary>The friends' rows, with their energy buttons.</summary>
public sealed class FriendListNormal : FriendListBase<NormalEventBus>
{
    public override void Refresh(FriendListType listType)
    {
        this.listType = listType;
        foreach (var cell in ShownCells())
            cell.UpdateState(listType);
    }

    public void UpdateCellCoinState(string mid) => ShownCells().FirstOrDefault(cell => cell.Data.mid == mid)?.UpdateCoinState();

    public void UpdateAllCellCoinStates()
    {
        foreach (var cell in ShownCells())
            cell.UpdateCoinState();
    }

    [Template]
    private GameObject Build() => BuildList(Icons.Friends, "friendlist.empty.friends");
}
