/*
 * Checks item lists, currency amounts in the header, the coin effect, red dots and the inventory
 * filter. List tests build items with Items, run the asynchronous setup on the stage's host until
 * it completes, then look at the cells or tap them. Header tests push values into a widget, step
 * time and read its label. The filter test is the one that needs no stage. Items are compared by
 * reference in the list tests, so the same instances must be passed through.
 */
namespace App.Tests.Widgets;

public class ItemAndCurrencyTests
{
    [Fact]
    public void RewardsAppearEvenWhenTheGridMakesTooFewCells()
    {
        using var stage = new Stage();
        var list = stage.Show(Widget<CommonRewardItemList>);
        // Cells 1000 high leave room for fewer than the 20 items. The setup must still finish
        // within the limit and leave the list opaque and open to taps, not wait for cells that do
        // not come.
        list.listView.ItemSize = new Vector2(128, 1000);

        stage.Host.Run(() => list.SetupAsync(Items(20)), limitSeconds: 5);

        var group = list.GetComponent<CanvasGroup>()!;
        Assert.Equal((1, true, false), (group.Alpha, group.BlocksRaycasts, list.IsAnimating));
    }

    /// <summary>
    /// The grid has three columns: 7 items need 2 blanks to reach 9, while 6 fill their rows and an
    /// empty list gets no blank row.
    /// </summary>
    [Theory]
    [InlineData(7, 2)]
    [InlineData(6, 0)]
    [InlineData(0, 0)]
    public void ARewardGridFillsItsLastRowWithBlanks(int count, int blanks)
    {
        using var stage = new Stage();
        var list = stage.Show(() => Widget<RewardItemList>().Height(900));

        stage.Host.Run(() => list.SetupAsync(Items(count)));
        stage.Host.Step(2);

        var cells = list.listView.ShownItems;
        // Blanks are the shown cells without a CommonItemListCell, found here as the total less
        // the item count.
        Assert.Equal((count, blanks),
            (cells.Count(cell => cell.GetComponent<CommonItemListCell>() != null), cells.Count() - count));
    }

    [Theory]
    [InlineData(3, true)]
    [InlineData(20, false)]
    public void RewardsFadeInAndTakeTapsAlsoAfterBeingHidden(int count, bool inRow)
    {
        using var stage = new Stage();
        var list = stage.Show(Widget<CommonRewardItemList>);
        var (items, clicked) = (Items(count), Stage.Record(list.OnClickItem()));

        stage.Host.Run(() => list.SetupAsync(items));
        // Hiding and showing again after the fade must not leave cells transparent or cut off
        // their clicks.
        list.ToggleActive(false);
        list.ToggleActive(true);
        stage.Host.Step(2);

        var cells = list.GetComponentsInChildren<CommonRewardItemListCell>();
        // Finds the cell by its data rather than its place, and Single fails if two cells carry
        // the same item.
        stage.Tap(cells.Single(cell => ReferenceEquals(cell.Data, items[1])));
        Assert.Equal(inRow, list.IsHorizontalMode);
        Assert.All(cells, cell => Assert.Equal(1, cell.CanvasGroup.Alpha));
        Assert.Same(items[1], Assert.Single(clicked));
    }

    [Fact]
    public void ARecycledCellPublishesItsNewItemOnce()
    {
        using var stage = new Stage();
        var list = stage.Show(() => ItemGrid().Height(400));
        var (items, clicked) = (Items(200), Stage.Record(list.OnClickItem()));
        // A grid 400 high cannot show 200 items at once, so item 150 gets a cell that is reused on
        // scrolling. The predicate selects that same item.
        stage.Host.Run(() => list.SetupAsync(items, key => key == items[150].Key));

        // Scrolls to the item and waits for its cell; the click must then come once and with the
        // new item, not with one the cell held before.
        var cell = stage.Host.Run(() => list.listView.EnsureItemByReferenceAsync(items, items[150]))!;
        stage.Tap(cell);

        Assert.Same(items[150], Assert.Single(clicked));
        Assert.Single(list.GetComponentsInChildren<CommonItemView>(), tile => tile.IsSelected());

        // Scrolled to at once, with no frame to show it in; and a wait that is called off is not a miss.
        Assert.Null(stage.Host.Run(() => list.listView.EnsureItemByReferenceAsync(items, items[2], maxWaitFrames: 0)));
        // The call before has scrolled to item 2 and so taken item 150's cell away, even though it
        // returned null itself.
        Assert.Null(list.listView.FindItemByReference(items, items[150]));
        Assert.ThrowsAny<OperationCanceledException>(() =>
            stage.Host.Run(() =>
                list.listView.EnsureItemByReferenceAsync(items, items[150], new CancellationToken(canceled: true))));
    }

    [Fact]
    public void EnergyCountsUpAndDownAndTheLastValueWins()
    {
        using var stage = new Stage();
        var energy = stage.Show(Widget<WidgetHeaderEnergyAmount>);
        // Sets a new current value, lets the given time pass and reads the label, so each call
        // starts from wherever the count stood after the last.
        string After(double seconds, long current)
        {
            energy.UpdateEpData(new UserEpData(current, 100));
            stage.Host.StepSeconds(seconds);
            return energy.LblAmount.Text;
        }

        Assert.Equal("30/100", After(0, 30));
        // A quarter of a second into the count from 30 to 70 the label is in the forties or
        // fifties. The next update arrives before it ends and must win, giving 20 and a slider at
        // 20 / 100 = 0.2.
        Assert.Matches("^[45].\\/100", After(0.25, 70));
        Assert.Equal("20/100", After(0.6, 20));
        Assert.Equal(0.2f, energy.GetFirst<ExSlider>()!.Value, precision: 3);

        // 3725 seconds are 1 hour, 2 minutes and 5 seconds; the label shows the minutes and
        // seconds without the hour.
        energy.StartRecoveryCountdown(() => 3725, new List<IDisposable>());
        Assert.Contains(energy.GetComponentsInChildren<Text>(), label => label.Text == "02:05");
    }

    /// <summary>
    /// Shortening starts at 10,000. One decimal is kept below 100 units and cut, not rounded:
    /// 99,999 is 99.9K, and 1,050,000 gives 1.0, shown as 1M. From 100 units on there is no
    /// decimal, B is the largest unit, and negative amounts are cut towards zero.
    /// </summary>
    [Theory]
    [InlineData(610, "610")]
    [InlineData(9_999, "9,999")]
    [InlineData(10_000, "10K")]
    [InlineData(12_345, "12.3K")]
    [InlineData(99_999, "99.9K")]
    [InlineData(999_999, "999K")]
    [InlineData(1_050_000, "1M")]
    [InlineData(7_890_000, "7.8M")]
    [InlineData(long.MaxValue, "9223372036B")]
    [InlineData(-12_345, "-12.3K")]
    public void LargeAmountsAreShortenedRoundingDownAndStayReadableOnTheSmallestPill(long amount, string shown)
    {
        Assert.Equal(shown, WidgetHeaderAmountBase.Short(amount));

        using var stage = new Stage();
        WidgetHeaderAmountBase[] pills = [stage.Show(Widget<WidgetHeaderRubyAmount>), stage.Show(Widget<WidgetHeaderCoinAmount>)];
        foreach (var pill in pills)
        {
            // The cap keeps the fitting check to amounts of at most eight digits; the text must
            // fit at a font size from 21 to 25.
            pill.SetAmount(Math.Min(amount, 99_999_999));
            stage.Host.Step();
            var label = pill.LblAmount;
            Assert.False(label.IsOverflowing, label.Text);
            Assert.InRange(label.Layout.FontSize, 21, 25);
        }
    }

    /// <summary>
    /// A name whose words fit the tile keeps the full font size; one with too long a word is made
    /// smaller instead of being broken inside the word.
    /// </summary>
    [Theory]
    [InlineData("Squirrel Smile", true)]
    [InlineData("Woodcutter's Beard", false)]
    [InlineData("Constellation Gown", false)]
    public void ANameOnTwoLinesOfANarrowTileBreaksBetweenWordsOnly(string name, bool fullSize)
    {
        using var stage = new Stage();
        var tile = stage.Show(() => Area(
                ItemTile(140).Size(140, 140 + CommonItemView.WrappedNameHeight).Set(view => view.WrapName()))
            .Size(140, 200)).GetComponentInChildren<CommonItemView>()!;
        tile.SetName(name);
        stage.Host.Step();

        var label = tile.GetComponentsInChildren<ExTmpText>().Single(l => l.Text == name);
        var text = label.ParsedText;
        Assert.False(label.IsOverflowing);
        // End is exclusive, so the space at a break may be the line's last character or the one
        // just after it. The last line is left out because there may be no character at its End.
        Assert.All(label.Lines.SkipLast(1), line =>
            Assert.True(char.IsWhiteSpace(text[line.End - 1]) || char.IsWhiteSpace(text[line.End])));
        Assert.Equal(fullSize, label.Layout.FontSize == Theme.Small.Size);
    }

    /// <summary>
    /// 310 of 155 is shown as it is, neither clamped to the maximum nor shortened.
    /// </summary>
    [Theory]
    [InlineData(100, 100)]
    [InlineData(155, 155)]
    [InlineData(310, 155)]
    public void EnergyBeyondItsMaximumStaysWholeAndReadable(long current, long max)
    {
        using var stage = new Stage();
        var energy = stage.Show(Widget<WidgetHeaderEnergyAmount>);
        energy.UpdateEpData(new UserEpData(current, max));
        stage.Host.Step();
        Assert.Equal($"{current}/{max}", energy.LblAmount.Text);
        Assert.False(energy.LblAmount.IsOverflowing);
        Assert.InRange(energy.LblAmount.Layout.FontSize, 21, 25);
    }

    [Fact]
    public void FlyingCoinsAreCappedAndPutAwayEvenWhenCancelled()
    {
        using var stage = new Stage();
        var coins = stage.Show(Widget<WidgetHeaderCoinAmount>);
        var source = stage.Show(() => Icon(Icons.Gift)).RectTransform;
        // Collects the images under the effect's own scene roots; passing true includes the
        // inactive ones.
        ExImage[] Flyers(bool all) =>
            [.. SceneManager.AllRoots.Where(root => root.Has<CurrencyFlyEffect>()).SelectMany(root => root.GetAll<ExImage>(all))];

        // The 120 requested coins are capped at 50. The second flight reuses those, so 50 images
        // exist at the end and, despite the cancellation, none is active.
        stage.Host.Run(() => coins.PlayFlyEffectFromAsync(source, count: 120));
        using var cancellation = new CancellationTokenSource();
        stage.Host.Run(async () =>
        {
            var flight = coins.PlayFlyEffectFromAsync(source, cancellation.Token, count: 20);
            await Wait.Seconds(0.3);
#pragma warning disable CA1849 // CancelAsync would run the token's callbacks off the game's thread.
            cancellation.Cancel();
#pragma warning restore CA1849
            Assert.True(await flight.SuppressCancellationThrow());
        });

        Assert.Equal((50, 0), (Flyers(true).Length, Flyers(false).Length));
    }

    [Fact]
    public void ADotFollowsItsKeyUntilItIsSetByHand()
    {
        using var stage = new Stage();
        using var service = new RedDotService();
        var dot = stage.Show(() => Area(CornerDot(RedDotKey.MenuMission))).GetFirst<RedDot>()!;
        var changes = Stage.Record(service.OnChanged);

        // 129 is 128 + 1 and 34 is 32 + 2, two bits each, and four keys turn active. The
        // unspecified category adds none, and the other 13 of the 17 changes report inactive keys.
        service.UpdateFromHeader(
            new RedDotState { MainFlags = 129, CategoryFlags = { ["RDC_MENU"] = 34, ["RDC_UNSPECIFIED"] = 1 } });
        Assert.Equal(["bonus", "menu", "menu/mission", "menu/achievement"],
            changes.Where(change => change.IsActive).Select(change => change.Key));
        Assert.Equal(17, changes.Count);

        // A header without the menu category leaves that category's keys alone: two more changes
        // arrive, and the mission dot stays lit.
        service.UpdateFromHeader(new RedDotState { MainFlags = 2 });
        Assert.Equal((19, true), (changes.Count, dot.Target.ActiveSelf));

        // Once set by hand, the dot ignores the header that clears its category.
        dot.SetManualActive(true);
        service.UpdateFromHeader(new RedDotState { CategoryFlags = { ["RDC_MENU"] = 0 } });
        Assert.True(dot.Target.ActiveSelf);
    }

    [Fact]
    public async Task FilteringMakesANewListAndSortingAloneDoesNot()
    {
        List<UseItemData> items =
            [new Gummy(0, ItemRarity.Rare), new Gummy(1, ItemRarity.Epic), new Gummy(2, ItemRarity.Common), new Gummy(3)];
        var filter = new InventoryFilterOperator { sortType = InventorySortType.RarityHighest };

        // Item 3 has no rarity and still passes. The result runs rare, common, none, while the
        // source list keeps its order.
        filter.itemFilterInfo.rarity = ItemRarityFlag.Common | ItemRarityFlag.Rare;
        Assert.Equal([0, 2, 3], (await filter.ExecuteAsync(items)).Select(item => item.Key.seq));
        Assert.Equal([0, 1, 2, 3], items.Select(item => item.Key.seq));

        filter.SetItemFilterInfo(new InventoryFilterInfo());
        Assert.Same(items, await filter.ExecuteAsync(items));
        // With the filter replaced by an empty one, the epic item is back: epic, rare, common,
        // none.
        filter.SetSortType((InventorySortType)9);
        Assert.Equal([1, 0, 2, 3], (await filter.ExecuteAsync(items)).Select(item => item.Key.seq));
        Assert.Equal(["sort.type.brumbit", "sort.order.highest"], BrumbitSortType.BrumbitNoHighest.ToTextIds()!);
    }

    // Energy has an icon in place of a thumbnail, so these need no content host.
    private static List<UseItemData> Items(int count) =>
        [.. Enumerable.Range(0, count).Select(seq => new Gummy(seq))];

    private sealed class Gummy : UseItemData
    {
        /// <summary>
        /// The items share one id and differ by seq, so a key still identifies a single item.
        /// </summary>
        public Gummy(int seq, ItemRarity rarity = ItemRarity.None) =>
            (Key, Type, Rarity) = (new ItemKey("gummy", seq), ItemType.Energy, rarity);
    }
}
