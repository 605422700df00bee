/*
 * Tests how the data records compare, copy, convert and survive storage: outfits, line-ups,
 * profiles, wallets, items, sets and themes. Item and Outfit build the inputs, while Protobuf
 * messages play the server's side of a conversion. ProfileFields flattens a profile into a record,
 * so one assert compares a whole conversion, and Themes is a fixed theme master with two sale
 * periods.
 */
using Google.Protobuf;

namespace App.Tests;

public sealed class RecordTests
{
    /// <summary>
    /// In the third case both sides have three items and the same distinct ids, so only counting
    /// repeats tells them apart. The comparison runs both ways because a one-sided search would
    /// find every item of "a a" in "a b".
    /// </summary>
    [Theory]
    [InlineData("a b", "b a", true)]
    [InlineData("a a", "a b", false)]
    [InlineData("a a b", "a b b", false)]
    [InlineData("a", "a a", false)]
    public void SetsCompareAsMultisets(string left, string right, bool same)
    {
        Assert.Equal(same, Outfit(left).Compare(Outfit(right)));
        Assert.Equal(same, Outfit(right).Compare(Outfit(left)));
    }

    [Fact]
    public void ACloneSharesItsItemsButNotItsList()
    {
        var saved = new CustomizeBrumbitData { brumbitItemData = Item("car"), items = [Item("hat"), Item("glow")], order = 1 };
        var lineUp = new CastingBrumbitData { brumbits = [saved, null] };
        var edited = lineUp.Clone();
        Assert.True(lineUp.Compare(edited));
        edited.brumbits[0]!.items.RemoveAt(1);
        edited.brumbits[0]!["hat"]!.colorId = 3;
        // The removal stays in the clone's own list, so the saved one keeps both items. The colour
        // was written to an item that the two share, so it shows in the saved record as well.
        Assert.Equal((2, 3), (saved.items.Count, saved.items[0].colorId));
        // Only the removed item separates the two here, as the new colour reached both.
        Assert.False(lineUp.Compare(edited));
    }

    [Fact]
    public void RecordsComeBackFromTheirStoredAndLoggedForms()
    {
        var level = new UserLevel
        {
            CurrentLevel = 4,
            NextLevel = new() { Exp = 90, RewardItem = { new Product { ProductId = "coin", Count = 5 } } },
        };
        var serializer = new DataSerializer();
        var profile = serializer.Deserialize<UserProfileData>(
            serializer.Serialize(new UserInfo { Mid = "m1", UserLevelInfo = level }.ToUserProfileData()));
        // The reward's count sits three messages deep, so this shows that nested data passes both
        // the conversion and the serializer.
        Assert.Equal(("m1", 4, 5), (profile.mid, profile.level, profile.leveData!.levelUpRewards![0].count));

        // The empty slot comes first on purpose: a reader that dropped nulls would move the car
        // from index 1 to 0.
        var lineUp = new CastingBrumbitData { brumbits = [null, new() { brumbitItemData = Item("car"), items = [Item("hat")] }] };
        var read = CastingBrumbitData.ConvertFromJson(lineUp.ToString());
        Assert.True(lineUp.Compare(read));
        Assert.Equal(("CAR", "bold"), (read.brumbits[1]!.Name, read.brumbits[1]!.Personality));
        Assert.Equal(
            9, GiftBoxData.ConvertFromJson(new GiftBoxData(9) { products = [new("coin", ItemType.Currency, 1)] }.ToString()).seq);
    }

    [Fact]
    public void EachUserMessageGivesItsOwnFieldsAndNoOthers()
    {
        // Every user message names its own fields after the fields that all of them have.
        static T Message<T>(string own) where T : IMessage<T>, new() =>
            JsonParser.Default.Parse<T>($$"""{"mid": "m", "nickname": "n", "profileFaceThumb": "f", {{own}}}""");
        const string Level = """ "userLevelInfo": {"currentLevel": 6}, "userEp": {"currentEp": 40} """;

        var user = Message<UserInfo>($$"""{{Level}}, "profileThumb": "t", "brumbitThumb": "b", "lastLoginTime": 9""");
        // What UserInfo and HomeInfoUser have in common; each assert adds that message's own
        // fields. Record equality covers the remaining fields too, so a value set by mistake fails
        // the test.
        var common = new ProfileFields(Mid: "m", Nickname: "n", FaceThumb: "f", Partner: "p", Level: 6, Ep: 40);
        Assert.Equal(
            common with { AvatarThumb = "t", BrumbitThumb = "b", LastLogin = 9 },
            ProfileFields.Of(user.ToUserProfileData("p")));
        // The picture arrives as profileImageUrl here, not profileThumb, but fills the same
        // profile field.
        var home = Message<HomeInfoUser>($$"""{{Level}}, "profileImageUrl": "i", "bio": "hi", "friendStatus": "FRIEND" """);
        Assert.Equal(
            common with { AvatarThumb = "i", Bio = "hi", Status = FriendStatus.Friend },
            ProfileFields.Of(home.ToUserProfileData("p")));
        var seen = Message<UserProfileInfo>("""
            "profileThumb": "t", "brumbitThumb": "b", "bio": "hi", "friendStatus": "SENT", "isBlocked": true,
            "itemWishOn": true, "itemTradableOn": true, "giftReceivable": true
            """);
        // This message carries no level, and the profile then reads 1, not 0. Experience points
        // and partner stay null.
        Assert.Equal(
            new ProfileFields(
                "m", "n", AvatarThumb: "t", FaceThumb: "f", BrumbitThumb: "b", Level: 1, Bio: "hi", Status: FriendStatus.Sent,
                Blocked: true, PublicWish: true, PublicTradable: true, GiftReceivable: true),
            ProfileFields.Of(seen.ToUserProfileData()));
    }

    [Fact]
    public void ItemsAreEqualByKeyButHashedByIdentity()
    {
        var item = Item("hat").Data;
        // Equality goes by key, so an item equals a gift made from it, although the types differ.
        Assert.True(item == new GiftItemData(item, 2));
        // The clone has the same key but another hash, so a hash set keeps both; collections that
        // hash the item itself do not merge equal items.
        Assert.Equal(2, new HashSet<UseItemData> { item, item.Clone() }.Count);
        Assert.Equal("[ItemKey: hat, 1]", item.Key.ToString());
    }

    /// <summary>
    /// A is on sale from 100 to 200 and B from 300 to 400. At 50 the nearest is A, which has yet to
    /// start; 250 lies 50 from both, and the coming sale, B, wins.
    /// </summary>
    [Theory]
    [InlineData(50, "A")]
    [InlineData(200, "A")]
    [InlineData(250, "B")]
    [InlineData(350, "B")]
    public void AnItemShowsTheThemeOnSaleOrTheNearest(long now, string expected)
    {
        using var host = new HeadlessHost();
        TimeUtility.UpdateServerTime(now);
        var entry = new ItemMaster.Types.Data();
        // The first id is not in the theme master, so its lookup gives null and has to be passed
        // over.
        entry.ThemeInfos.AddRange("unknown A B".Split().Select(id => new ItemMaster.Types.ThemeInfo { ThemeId = id }));
        Assert.Equal(expected, new UseItemData(entry).GetThemeData(new Themes())?.ThemeId);
    }

    [Fact]
    public void AWalletAddsPaidAndFreeAmountsAndCountsTicketEntries()
    {
        var detail = new WalletDetail
        {
            PrimaryPaidCoin = "10",
            PrimaryFreeCoin = "5",
            SecondaryPaidCoin = "0",
            SecondaryFreeCoin = "7",
        };
        var wallet = detail.ToWalletData();
        // Paid and free amounts arrive as strings and are added as numbers: 10 + 5 gives 15, and 0
        // + 7 gives 7.
        Assert.Equal(("15", "7"), (wallet.OriginTotalRuby, wallet.OriginTotalCoin));
        // A missing wallet or detail still converts, with totals of "0", so the result can be read
        // without a null check.
        Assert.Equal(("0", "0"),
            (((Wallet?)null).ToWalletData().OriginTotalRuby, ((WalletDetail?)null).ToWalletData().OriginTotalCoin));
        // Amounts must be whole numbers; a fraction throws instead of being rounded.
        detail.SecondaryPaidCoin = "1.5";
        Assert.Throws<FormatException>(() => detail.ToWalletData());
        var tickets = new GachaTicketDetailInfo();
        tickets.CommonTicketList.Add([new GachaTicketInfo { TicketCount = 3 }, new GachaTicketInfo { TicketCount = 3 }]);
        // Entries are counted, not their TicketCount: two entries of 3 tickets give 2, not 6.
        Assert.Equal((2, 0),
            (tickets.ToGachaTicketData().CommonTicketCount, ((GachaTicketDetailInfo?)null).ToGachaTicketData().EpicTicketCount));
    }

    /// <summary>
    /// The repository is new and has been given no items, so the id is unknown to it. The null
    /// entry must be skipped as well, not throw.
    /// </summary>
    [Fact]
    public void ProductsThatTheMasterDoesNotKnowAreSkipped() =>
        Assert.Empty(new[] { new Product { ProductId = "unknown" }, null }.ToProductDataList(new ItemRepository()));

    [Fact]
    public void SetLinksTravelFromRecordToRecordButNotIntoANewMasterCopy()
    {
        var set = new ItemMasterData(new ItemMaster.Types.Data { ItemId = "set", SetItemId = "a,b" })
        {
            ChildItemIds = { "a", "b" }
        };
        var part = new ItemMasterData(new ItemMaster.Types.Data { ItemId = "a" }) { ParentId = "set" };
        var copy = new ItemMasterData(set);
        // The copy keeps the text of SetItemId but not the links, ParentId and ChildItemIds, so
        // these have to be set again on a new master copy.
        Assert.Equal((null, 0, "a,b"), (copy.ParentId, copy.ChildItemIds.Count, copy.SetItemId));

        var item = new UseItemData(part);
        // With a parent set, MainId is the id of the set and not the part's own "a".
        Assert.Equal(("set", true), (item.MainId, item.HasParent));
        var whole = new UseItemData(set);
        var clone = whole.Clone();
        clone.ChildItemIds.Add("c");
        var gift = new GiftItemData(whole);
        gift.ChildItemIds.Add("d");
        // A clone has its own list, so "c" does not get back to the source. A gift shares the list
        // of the item it was made from, so "d" does; change a gift's children with care.
        Assert.Equal(["a", "b", "d"], whole.ChildItemIds);
        // A SetItemId in the message is not split into children by itself; the links come only
        // from a record that has them.
        Assert.Empty(new UseItemData(new ItemMaster.Types.Data { ItemId = "set", SetItemId = "a,b" }).ChildItemIds);
    }

    /// <summary>
    /// The times are Unix milliseconds. The start is the first moment of 2025 in UTC and the first
    /// end falls in the middle of that year, so both sides print 2025; the second end is on the
    /// last day of 2099 and gives "lasting" in place of a period.
    /// </summary>
    [Theory]
    [InlineData(1751241600000, true)]
    [InlineData(4102358400000, false)]
    public void OnlyASaleThatRunsPastTheCenturyReadsAsLasting(long shopEnd, bool dated)
    {
        using var stage = new Widgets.Stage();
        var theme = new ThemeData(
            new ThemeMaster.Types.Data { ShopInfo = new() { StartedTime = 1735689600000, EndedTime = shopEnd } });
        Assert.Equal(dated ? "2025 ~ 2025" : "lasting", theme.GetPeriod("yyyy"));
    }

    /// <summary>
    /// Each call builds new objects, so two outfits that compare as equal do so by content. The
    /// name is the id in capitals, which lets a test tell which of the two it has read.
    /// </summary>
    private static BaseItemData Item(string id) => new()
    {
        Data = new UseItemData(
            new ItemMaster.Types.Data
            {
                ItemId = id,
                Name = id.ToUpperInvariant(),
                BrumbitInfo = new() { Personality = "bold" }
            },
            1),
    };

    /// <summary>
    /// Ids are separated by blanks and repeats are kept, so "a a b" gives three items.
    /// </summary>
    private static CustomizeAvatarData Outfit(string ids) => new() { items = [.. ids.Split().Select(Item)] };

    private sealed class Themes : IThemeMaster
    {
        /// <summary>
        /// An id that is not listed gives null, which the lookup of an item's theme relies on for
        /// its unknown id.
        /// </summary>
        public IThemeMasterData? Find(string? id) => GetAll().FirstOrDefault(theme => theme.ThemeId == id);

        public IEnumerable<IThemeMasterData> GetAll() =>
        [
            new ThemeMaster.Types.Data { ThemeId = "A", ShopInfo = new() { StartedTime = 100, EndedTime = 200 } },
            new ThemeMaster.Types.Data { ThemeId = "B", ShopInfo = new() { StartedTime = 300, EndedTime = 400 } },
        ];
    }

    /// <summary>What a user message gives a profile, field by field; a field that no message gives keeps its default.</summary>
    private sealed record ProfileFields(
        string Mid = "", string Nickname = "", string AvatarThumb = "", string FaceThumb = "", string BrumbitThumb = "",
        string? Partner = null, int Level = 0, long? Ep = null, string Bio = "", FriendStatus Status = FriendStatus.None,
        long LastLogin = 0, bool Blocked = false, bool PublicWish = false, bool PublicTradable = false,
        bool GiftReceivable = false)
    {
        /// <summary>
        /// A profile may come without epData; Ep is then null, which differs from an experience of
        /// 0.
        /// </summary>
        public static ProfileFields Of(UserProfileData profile) => new(
            profile.mid, profile.nickname, profile.avatarThumbUrl, profile.avatarFaceThumbUrl, profile.brumbitThumbUrl,
            profile.partnerBrumbitId, profile.level, profile.epData?.currentEp, profile.Bio, profile.friendStatus,
            profile.lastLoginTimestamp, profile.IsBlocked, profile.IsPublicWish, profile.IsPublicTradable,
            profile.GiftReceivable);
    }
}
