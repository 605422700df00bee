/*
 * Checks the sums and limits behind sending and receiving gifts: postage and free places in
 * GiftingModel, the form in which an entry is sent, and how long fetched gifts count as fresh, are
 * counted and show their time left. The clock and GiftingDefine.setting are static, so the
 * constructor sets the clock and Dispose clears both.
 */
using App.Gifts;
using App.Tests.Widgets;

namespace App.Tests.Gifts;

public sealed class GiftTests : IDisposable
{
    private const long Now = 1_800_000_000_000;

    public GiftTests() => TimeUtility.UpdateServerTime(Now);

    public void Dispose()
    {
        GiftingDefine.setting = null;
        TimeUtility.Reset();
    }

    [Fact]
    public void ThePostageCountsEveryThingSentAndEachBagLeavesRoomForTheOtherKind()
    {
        using var model = new GiftingModel(null!, null!, null!, null!, [], default);
        Assert.Equal((0, 8, 8), (model.GetPostage(), model.availableItemCount, model.availableBrumbitCount));

        // Postage goes by quantity: 3 + 1 + 1 = 5 things at 100 each. The 7 is the Brumbit's own
        // number and does not count.
        model.SetItems([Entry("hat", 3), Entry("sofa", 1), Brumbit("zip", 7)]);
        Assert.Equal(500, model.GetPostage());
        model.SetItems([Brumbit("a", 1), Brumbit("b", 2), Brumbit("c", 3), Entry("hat", 1), Entry("sofa", 2)]);
        // Places go by entries, not quantities, and each kind loses those the other has taken: 8 -
        // 3 Brumbits = 5 for items, 8 - 2 items = 6 for Brumbits.
        Assert.Equal((5, 6), (model.availableItemCount, model.availableBrumbitCount));

        GiftingDefine.setting = new GiftingSettingData { GiftFeeAmount = 30, MaxGiftQuantity = 6 };
        // The settings replace both defaults: 6 things at 30 make 180, and a limit of 6 leaves 6 -
        // 3 = 3 and 6 - 2 = 4.
        Assert.Equal((180, 3, 4), (model.GetPostage(), model.availableItemCount, model.availableBrumbitCount));
        Assert.Equal(20, GiftingDefine.MAX_MESSAGE_LENGTH);
    }

    [Fact]
    public void ABrumbitTravelsByItsOwnNumberAndAnItemByItsCount()
    {
        Assert.Equal((7L, 1), Sent(Brumbit("zip", 7)));
        Assert.Equal((0L, 3), Sent(Entry("hat", 3)));

        static (long, int) Sent(GiftItemData entry) =>
            entry.ToProtoGiftItem() is { } item ? (item.BrumbitSeq, item.Count) : default;
    }

    /// <summary>
    /// The limit itself still counts as fresh: a page is dirty only when more than 30,000 ms old.
    /// </summary>
    [Theory]
    [InlineData(30_000, false)]
    [InlineData(30_001, true)]
    public void FetchedGiftsAreKeptForHalfAMinute(int elapsedMillis, bool isDirty)
    {
        var gifts = new GiftBoxModel.GiftBoxContext { pageData = new() { List = [new GiftBoxData(1)], TotalCount = 1 } };
        TimeUtility.UpdateServerTime(Now + elapsedMillis);
        Assert.Equal(isDirty, gifts.isDirty);
    }

    /// <summary>
    /// Two gifts are listed and one is removed, so one remains. The total drops by one, 45 to 44,
    /// but a total of 1 stays at 1 instead of falling to 0 below the remaining row.
    /// </summary>
    [Theory]
    [InlineData(45, 44)]
    [InlineData(2, 1)]
    [InlineData(1, 1)]
    public void ARemovedGiftLowersTheCountButNeverBelowTheGiftsStillListed(long total, long expected)
    {
        using var model = new GiftBoxModel(null!, null!, null!, null!, [], default);
        model.GetContext(App.Gifts.GiftBoxType.Gifts).pageData =
            new() { List = [new GiftBoxData(1), new GiftBoxData(2)], TotalCount = total };
        model.RemoveGift(1);
        var page = model.GetPageData(App.Gifts.GiftBoxType.Gifts)!;
        Assert.Equal((1, expected), (page.List.Count, page.TotalCount));
    }

    /// <summary>
    /// An expiry equal to the present already counts as run out. The expected text shows keys with
    /// their arguments: 90 minutes become 1 hour and 30 minutes.
    /// </summary>
    [Theory]
    [InlineData(-1, "")]
    [InlineData(0, "")]
    [InlineData(90 * 60_000, "left(hour_minute(1,30))")]
    public void AGiftThatHasRunOutShowsNoTimeLeft(long millisLeft, string expected)
    {
        using var stage = new Stage();
        TimeUtility.UpdateServerTime(Now);
        Assert.Equal(expected, new GiftBoxData(1) { expireTimestamp = Now + millisLeft }.RemainText());
    }

    private static GiftItemData Entry(string id, int quantity) =>
        new(new UseItemData(new ItemMaster.Types.Data { ItemId = id, Type = ItemType.Fashion }), quantity);

    private static GiftItemData Brumbit(string id, long seq) =>
        new(new UseItemData(new ItemMaster.Types.Data { ItemId = id, Type = ItemType.Brumbit }, seq));
}
