/*
 * Sells bundles once a week each by joining the week to the offer's id. Reserve turns the bare id
 * into this week's, which the charge keeps; CheckStillFor and Deliver later receive that longer
 * form.
 */
using GiftKind = App.Proto.GiftBoxType.Types.Enum;

namespace Server;

/// <summary>Large bundles, each of which can be bought once a week.</summary>
[PerCall]
public sealed class MegaOffers(
    Call call, Catalog catalog, OfferRules rules, StoreProducts products, Charges charges, Wallets wallets, GiftBoxes giftBoxes)
    : IPaidOffer
{
    public OfferType Type => OfferType.Mega;

    public IEnumerable<MegaOfferInfo> Describe() => rules.Mega.Select(offer => new MegaOfferInfo
    {
        OfferId = offer.Id,
        Name = products.Offer(offer.ProductNo).Name,
        Desc = offer.Description,
        Product = products.Offer(offer.ProductNo).Describe(),
        AddFreeCoins = { catalog.Coins(offer.Coins) },
        GiftBox = { offer.Gifts },
        IsPurchased = charges.HasBought(Type, ThisWeeks(offer.Id)),
    });

    public string Reserve(int productNo, string offerId)
    {
        // Id and product must belong to the same offer, or a player could pay for one bundle and
        // receive another.
        Refusal.Unless(rules.Mega.Any(offer => offer.Id == offerId && offer.ProductNo == productNo), "There is no such offer.");
        CheckStillFor(ThisWeeks(offerId));
        return ThisWeeks(offerId);
    }

    /// <summary>The offer of the week its number was issued.</summary>
    public void CheckStillFor(string offerId) =>
        Refusal.If(charges.HasBought(Type, offerId), "You have bought this offer already.");

    public void Deliver(string offerId)
    {
        // Cuts the week off again, so an Id in the rules must hold no colon. First throws if the
        // offer has left the rules since the charge was opened.
        var offer = rules.Mega.First(offer => offer.Id == offerId.Split(':')[0]);
        wallets.AddCoins(call.Mid, offer.Coins);
        giftBoxes.Put(call.Mid, GiftKind.MegaOfferBonus, offer.Gifts);
    }

    /// <summary>
    /// In week 2900 the offer "big" becomes "big:2900"; the next week's id matches no earlier
    /// purchase, so the limit lifts by itself.
    /// </summary>
    private string ThisWeeks(string offerId) => $"{offerId}:{call.ThisWeek}";
}
