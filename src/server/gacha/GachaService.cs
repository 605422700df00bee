/*
 * Runs the tailor's gacha: lists themes, describes their gachas, draws for rubies or tickets, and
 * gives the ceiling bonus and the tutorial's free draw. Which theme is on sale is worked out from
 * the clock and GachaRules, while the gacha_counts table keeps what a player has drawn. A draw
 * finds its gacha through OnSale, then pays or completes the tutorial step, then goes through
 * Draw, which hands out items, adds to the counts and raises the event. Counts are read after
 * that, so the answer includes the new draws.
 */
using System.Diagnostics.CodeAnalysis;
using ShopCategory = App.Proto.ShopCategory.Types.Enum;

namespace Server;

[Serves(typeof(Shop))]
public sealed class GachaService(
    Call call, Db db, Dice dice, Catalog catalog, GachaRules rules, Items items, Wishes wishes, Wallets wallets, Tickets tickets,
    Tutorials tutorials, GameEvents events, RedDots redDots)
{
    /// <summary>
    /// A player's row in gacha_counts: draws raise both numbers, but claiming a bonus lowers only
    /// TowardCeiling.
    /// </summary>
    private sealed record Counts(int TotalDraws, int TowardCeiling);

    /// <summary>One gacha of a theme at one turn of the calendar.</summary>
    private sealed record Gacha(GachaTheme Theme, ShopCategory Category, long StartsAt, long EndsAt)
    {
        /// <summary>
        /// The key of gacha_counts and the id the game sends back, such as "spring.fashion" for a
        /// theme "spring". It names no turn, so a player's gauge carries on when the theme comes
        /// round again; changing the format would cut players off from their counts.
        /// </summary>
        public string Id => $"{Theme.Id}.{Category.ToString().ToLowerInvariant()}";
    }

    public ThemeInfoListResponse ThemeList()
    {
        // The newest come first, so the top banners are the newest themes.
        var onSale = OnSale().ToList();
        // Uses the same key that GachaDots reads, so the dot stays out until a turn starts after
        // this look.
        redDots.Seen(GachaDots.ThemeList, ShopFlag.TrendyTailor);
        return new()
        {
            TopBannerList = { onSale.Take(rules.Banners).Select(Describe) },
            BottomBannerList = { onSale.Select(Describe) },
            Wallet = wallets.Describe(call.Mid),
            GachaTicketDetailInfo = DescribeTickets(),
        };
    }

    /// <summary>Answers for any theme of the shop, on sale or not, as a link may name one that has ended.</summary>
    public ThemeDetailResponse ThemeDetail(ThemeDetailRequest request)
    {
        var (theme, startsAt) = Turn(request.ThemeId);
        return new()
        {
            GachaInfoLst =
            {
                theme.Gachas.Select(category => Describe(new Gacha(theme, category, startsAt, startsAt + SaleLength)))
            },
            GachaTicketDetailInfo = DescribeTickets(),
        };
    }

    [SuppressMessage("Style", "IDE1006", Justification = "The rpc's name on the wire begins in lower case")]
    public DrawGachaResponse drawGachaCoin(DrawGachaRequest request)
    {
        // Checked before any payment, so an ended sale or an unknown gacha costs nothing.
        var gacha = OnSale(request.ThemeId, request.GachaId);
        var count = request.DrawType switch
        {
            DrawType.Types.Enum.Single => 1,
            DrawType.Types.Enum.Multiple => rules.MultipleDrawCount,
            _ => throw new Refusal("Choose one draw or a multiple draw."),
        };
        var price = PriceOf(gacha);
        wallets.SpendRubies(call.Mid, count == 1 ? price.Price : price.MultiplePrice);
        var drawn = Draw(gacha, count);
        var counts = CountsOf(gacha);
        return new()
        {
            GachaItemResultList = { drawn },
            TotalDrawCount = counts.TotalDraws,
            PriceInfo = price,
            Wallet = wallets.Describe(call.Mid),
            GachaTicketTotalInfo = DescribeTicketTotals(),
            CeilingInfo = DescribeCeiling(counts),
        };
    }

    [SuppressMessage("Style", "IDE1006", Justification = "The rpc's name on the wire begins in lower case")]
    public DrawGachaTicketResponse drawGachaTicket(DrawGachaTicketRequest request)
    {
        var gacha = OnSale(request.ThemeId, request.GachaId);
        // A rarity without a ticket in the rules is refused here, before anything is spent.
        var ticket = rules.Tickets.GetValueOrDefault(request.TicketRarity) ?? throw new Refusal("There is no such ticket.");
        tickets.Spend(call.Mid, catalog[ticket]);
        var drawn = Draw(gacha, 1);
        var counts = CountsOf(gacha);
        return new()
        {
            GachaItemResultList = { drawn },
            TotalDrawCount = counts.TotalDraws,
            PriceInfo = PriceOf(gacha),
            Wallet = wallets.Describe(call.Mid),
            GachaTicketTotalInfo = DescribeTicketTotals(),
            CeilingInfo = DescribeCeiling(counts),
            GachaTicketDetailInfo = DescribeTickets(),
        };
    }

    /// <summary>The bonus of a full ceiling: one of the gacha's rarest items. The draws past the ceiling carry over.</summary>
    public ClaimGachaBonusDrawResponse ClaimGachaBonusDraw(ClaimGachaBonusDrawRequest request)
    {
        // Searches all themes and skips the sale check, so a gauge filled during a sale can still
        // be claimed after it ends.
        var gacha = rules.Themes.SelectMany(theme => theme.Gachas.Select(category => (theme, category)))
            .Select(pair => CurrentTurn(pair.theme, pair.category))
            .FirstOrDefault(gacha => gacha.Id == request.GachaId) ?? throw new Refusal("There is no such gacha.");
        var counts = CountsOf(gacha);
        Refusal.If(counts.TowardCeiling < rules.Ceiling, "Keep drawing: the bonus comes when the gauge is full.");
        // Takes off one ceiling instead of clearing the gauge: with a ceiling of 50, a gauge of
        // 120 pays two bonuses and keeps 20.
        db.Run($"""
            UPDATE gacha_counts SET toward_ceiling = toward_ceiling - {rules.Ceiling}
            WHERE mid = {call.Mid} AND gacha_id = {gacha.Id}
            """);
        var prizes = PrizesOf(gacha);
        // The highest rarity found among this gacha's own prizes, so a theme without the top
        // rarity still has a bonus to give.
        var best = prizes.Max(item => item.Rarity);
        var item = dice.Pick(prizes.FindAll(prize => prize.Rarity == best));
        // The order of the fields matters: Hand adds the item first, so a count above 1 means the
        // player already had it. The ceiling is read again because the gauge has just been
        // lowered.
        return new()
        {
            BonusResult = new()
            {
                Item = Hand(item),
                IsDuplicate = items.Count(call.Mid, item.ItemId) > 1,
                UpdatedCeiling = DescribeCeiling(CountsOf(gacha)),
            },
        };
    }

    /// <summary>A new player's free multiple draw, once.</summary>
    public DrawTutorialGachaResponse DrawTutorialGacha(DrawTutorialGachaRequest request)
    {
        var gacha = OnSale(request.ThemeId, request.GachaId);
        // Completing the step is what makes the draw happen once. It follows the sale check, so a
        // wrong id does not use up the free draw. The draws still count toward the ceiling.
        Refusal.Unless(tutorials.CompleteStep(call.Mid, TutorialStepType.TutorialStepFreeDraw10), "You have had your free draw.");
        var drawn = Draw(gacha, rules.MultipleDrawCount);
        var counts = CountsOf(gacha);
        return new()
        {
            GachaItemResultList = { drawn },
            TotalDrawCount = counts.TotalDraws,
            CeilingInfo = DescribeCeiling(counts)
        };
    }

    private long SaleLength => rules.SaleDays * Call.Day;

    private long TurnLength => rules.TurnLength;

    private long ThisTurn => rules.TurnOf(call.Now);

    /// <summary>The themes on sale now, the newest first.</summary>
    private IEnumerable<(GachaTheme Theme, long StartsAt)> OnSale()
    {
        // Walks back from the current turn over as many turns as a sale can span. With a sale of
        // 10 days and turns of 4, that is (10 + 3) / 4 = 3 turns. The count is capped at the
        // number of themes, so no theme is listed twice.
        for (var turn = ThisTurn; turn > ThisTurn - rules.OnSale; turn--)
        {
            // The oldest turn may already be over: in that example it started 8 to 12 days ago and
            // is left out from day 10.
            if (call.Now < turn * TurnLength + SaleLength)
                yield return (ThemeOf(turn), turn * TurnLength);
        }
    }

    /// <summary>
    /// The remainder of a negative turn is negative in C#, so the length is added and the remainder
    /// taken again: with 5 themes, turn -2 gives index 3.
    /// </summary>
    private GachaTheme ThemeOf(long turn) =>
        rules.Themes[(int)(((turn % rules.Themes.Length) + rules.Themes.Length) % rules.Themes.Length)];

    /// <summary>The theme's latest turn, which is on sale unless the themes outnumber the turns of a sale.</summary>
    private (GachaTheme Theme, long StartsAt) Turn(string themeId)
    {
        var index = Array.FindIndex(rules.Themes, theme => theme.Id == themeId);
        Refusal.If(index < 0, "There is no such theme.");
        // Steps back until the theme comes up. Turns go through the themes in order, so this takes
        // fewer steps than there are themes: with 5 themes at turn 12, the theme at index 4 is
        // found at turn 9. The index check above must come first, as an unknown theme has no turn
        // to find.
        var turn = ThisTurn;
        while (ThemeOf(turn) != rules.Themes[index])
            turn--;
        return (rules.Themes[index], turn * TurnLength);
    }

    private Gacha CurrentTurn(GachaTheme theme, ShopCategory category)
    {
        var (_, startsAt) = Turn(theme.Id);
        return new Gacha(theme, category, startsAt, startsAt + SaleLength);
    }

    private Gacha OnSale(string themeId, string gachaId)
    {
        var (theme, startsAt) = Turn(themeId);
        var gacha = theme.Gachas.Select(category => new Gacha(theme, category, startsAt, startsAt + SaleLength))
            .FirstOrDefault(gacha => gacha.Id == gachaId) ?? throw new Refusal("There is no such gacha.");
        // The start belongs to the sale and the end does not, which agrees with the list of themes
        // on sale.
        Refusal.Unless(call.Now >= gacha.StartsAt && call.Now < gacha.EndsAt, "This theme's sale has ended.");
        return gacha;
    }

    /// <summary>
    /// Times go out in milliseconds. A theme is new only during its own turn, until the next theme
    /// starts, though its sale may last longer.
    /// </summary>
    private ThemeInfo Describe((GachaTheme Theme, long StartsAt) turn) => new()
    {
        ThemeId = turn.Theme.Id,
        ThemeName = $"shop.theme.{turn.Theme.Id}",
        ImageUrl = call.Url($"web/gacha/{turn.Theme.Id}.png"),
        StartTime = turn.StartsAt,
        EndTime = turn.StartsAt + SaleLength,
        ShopType = ShopType.Types.Enum.Gacha,
        ShopCategoryList = { turn.Theme.Gachas },
        IsNew = call.Now < turn.StartsAt + TurnLength,
    };

    /// <summary>
    /// Weight is the same figure Draw picks by, so the odds shown follow the real ones. It is
    /// relative, not a percentage.
    /// </summary>
    private GachaInfo Describe(Gacha gacha)
    {
        var counts = CountsOf(gacha);
        return new()
        {
            GachaId = gacha.Id,
            GachaName = $"shop.theme.{gacha.Theme.Id}",
            StartTime = gacha.StartsAt,
            EndTime = gacha.EndsAt,
            ShopCategory = gacha.Category,
            TotalDrawCount = counts.TotalDraws,
            PriceInfo = PriceOf(gacha),
            GachaItemList =
            {
                PrizesOf(gacha).Select(item => new GachaItem
                {
                    ItemId = item.ItemId,
                    GachaId = gacha.Id,
                    Weight = WeightOf(item),
                    HasItemCount = items.Count(call.Mid, item.ItemId),
                    Wish = wishes.Has(call.Mid, item.ItemId),
                }),
            },
            CeilingInfo = DescribeCeiling(counts),
            UseItem = SampleOf(gacha),
        };
    }

    /// <summary>
    /// What the fitting stage shows for a gacha. Fashion needs a tutorial outfit whose id is the
    /// theme's Look; without one the guard fails and the answer is null, as for the categories not
    /// named here.
    /// </summary>
    private GachaUseItem? SampleOf(Gacha gacha)
    {
        var stylist = new Stylist(catalog.Items);
        switch (gacha.Category)
        {
            case ShopCategory.Fashion
                when catalog.TutorialOutfits.FirstOrDefault(preset => preset.Id == gacha.Theme.Look) is { } preset:
                var look = stylist.Outfit(preset, gacha.Theme.Id);
                return new()
                {
                    FashionItemList =
                    {
                        Outfits.Describe(look.Items.Select(worn => new WornItem(worn.ItemId, Seq: 1, worn.Color)))
                    },
                    SkinColor = look.SkinColor,
                };
            case ShopCategory.Interior:
                return new()
                {
                    InteriorItemList = { Rooms.Describe(stylist.FullRoom(gacha.Theme.Id, 0).Select(id => new WornItem(id, 1))) }
                };
            default:
                return null;
        }
    }

    private PriceInfo PriceOf(Gacha gacha)
    {
        // Whole-number division rounds down, and the multiple price is built from the rounded
        // price: 25 rubies at 10 percent off is 22, and ten draws cost 220, not 225.
        var price = rules.Price * (100 - gacha.Theme.Discount) / 100;
        return new()
        {
            OriginPrice = rules.Price,
            Price = price,
            MultiplePrice = price * rules.MultipleDrawCount,
            MultipleDrawCount = rules.MultipleDrawCount,
            DiscountRate = gacha.Theme.Discount,
        };
    }

    /// <summary>
    /// BonusDrawCount is how many bonuses are waiting: a gauge of 120 with a ceiling of 50 gives 2.
    /// The ceiling must not be 0, as it divides here.
    /// </summary>
    private GachaCeilingInfo DescribeCeiling(Counts counts) => new()
    {
        CurrentCount = counts.TowardCeiling,
        CeilingCount = rules.Ceiling,
        BonusDrawCount = counts.TowardCeiling / rules.Ceiling,
        CanClaimBonus = counts.TowardCeiling >= rules.Ceiling,
    };

    /// <summary>What a gacha can give: the theme's items of its kind that are not a starter's.</summary>
    private List<ItemRow> PrizesOf(Gacha gacha)
    {
        var kind = gacha.Category switch
        {
            ShopCategory.Fashion => ItemKind.Fashion,
            ShopCategory.Interior => ItemKind.Interior,
            _ => ItemKind.BrumbitCustom,
        };
        // Distinct comes after OwnedAs, so rows that are owned as the same item enter the draw
        // once and do not multiply its chance.
        var prizes = catalog.OfKind(kind).Where(item => !item.IsInitItem && Catalog.HasTheme(item, gacha.Theme.Id))
            .Select(catalog.OwnedAs).Distinct().ToList();
        Refusal.If(prizes.Count == 0, "This gacha has nothing in it yet.");
        return prizes;
    }

    /// <summary>
    /// A rarity missing from the rules weighs 0.
    /// </summary>
    private int WeightOf(ItemRow item) => rules.Weights.GetValueOrDefault(item.Rarity);

    private List<GachaItemResult> Draw(Gacha gacha, int count)
    {
        var prizes = PrizesOf(gacha);
        // ToList makes the draws happen here, once. Hand adds to the player's items, so a lazy
        // sequence would hand out prizes again each time it was read.
        var drawn = Enumerable.Range(0, count).Select(_ => Hand(dice.Pick(prizes, WeightOf))).ToList();
        // The first draw of a gacha inserts the row and later ones add to it. Free and ticket
        // draws come through here too and fill the same gauge.
        db.Run($"""
            INSERT INTO gacha_counts (mid, gacha_id, total_draws, toward_ceiling)
            VALUES ({call.Mid}, {gacha.Id}, {count}, {count})
            ON CONFLICT DO UPDATE SET total_draws = total_draws + {count}, toward_ceiling = toward_ceiling + {count}
            """);
        events.Raise(call.Mid, GameEventKind.GachaDrawn, count, gacha.Id);
        return drawn;
    }

    private GachaItemResult Hand(ItemRow item)
    {
        // Must be read before the item is added. Prizes are handed out one by one, so of two equal
        // prizes in a multiple draw only the first can be new.
        var isNew = items.Count(call.Mid, item.ItemId) == 0;
        items.Add(call.Mid, item.ItemId);
        return new() { ItemId = item.ItemId, IsNew = isNew, DrawCount = items.Count(call.Mid, item.ItemId) };
    }

    /// <summary>
    /// No row means the player has not drawn from this gacha, which counts as zero.
    /// </summary>
    private Counts CountsOf(Gacha gacha) =>
        db.First<Counts>($"SELECT total_draws, toward_ceiling FROM gacha_counts WHERE mid = {call.Mid} AND gacha_id = {gacha.Id}")
        ?? new Counts(0, 0);

    private GachaTicketDetailInfo DescribeTickets()
    {
        var detail = new GachaTicketDetailInfo();
        // The tuples hold the message's own lists, so adding to them fills the answer. Each ticket
        // has its own entry because expiry differs by ticket, and the expiry is sent in seconds,
        // unlike the sale times.
        foreach (var (rarity, list) in new[]
        {
            (Rarity.Common, detail.CommonTicketList),
            (Rarity.Rare, detail.RareTicketList),
            (Rarity.Epic, detail.EpicTicketList)
        })
            list.AddRange(TicketsOf(rarity).Select(ticket =>
                new GachaTicketInfo { ItemId = ticket.ItemId, TicketCount = 1, ExpireAt = ticket.ExpiresAt / Call.Second }));
        return detail;
    }

    private GachaTicketTotalInfo DescribeTicketTotals()
    {
        // A rarity with no ticket in the rules still gets an entry, with a count of 0.
        GachaTicketInfo Total(Rarity rarity) =>
            new() { ItemId = rules.Tickets.GetValueOrDefault(rarity, ""), TicketCount = TicketsOf(rarity).Count };
        return new()
        {
            CommonTicketInfo = Total(Rarity.Common),
            RareTicketInfo = Total(Rarity.Rare),
            EpicTicketInfo = Total(Rarity.Epic)
        };
    }

    /// <summary>
    /// Keeps only the ticket the rules name for the rarity, so others of that rarity are not shown
    /// as able to pay.
    /// </summary>
    private List<Ticket> TicketsOf(Rarity rarity) =>
        rules.Tickets.TryGetValue(rarity, out var itemId)
            ? tickets.Of(call.Mid, rarity).FindAll(ticket => ticket.ItemId == itemId)
            : [];
}
