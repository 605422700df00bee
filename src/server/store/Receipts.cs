using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Server;

/// <summary>Believes a receipt only when the store signed it for this product, at its price, for the caller.</summary>
[Singleton]
public sealed class Receipts(SimulatedStore store)
{
    private const string Currency = "USD";

    // The game attaches to each purchase a digest of the player's id and its own, not the id itself.
    private const string GameIdentifier = "com.tamsel.brumbit";

    /// <summary>The transaction is not checked here: the charge that it settles keeps it, and refuses it a second time.</summary>
    public StoreReceipt Check(string text, StoreProduct product, string mid)
    {
        var key = store.ReceiptKey ?? throw new Refusal("This server takes no payments.");
        var receipt = StoreReceipt.Read(text, key) ?? throw new Refusal("That receipt isn't valid.");
        Refusal.Unless(receipt.Product == product.Id, "That receipt is for something else.");
        Refusal.Unless(receipt.Currency == Currency && Amount(receipt.Price) == Amount(product.Price),
            "That receipt is for another amount.");
        Refusal.Unless(receipt.Buyer == BuyerOf(mid), "That receipt is another player's.");
        return receipt;
    }

    /// <summary>As the game names the player to the store.</summary>
    public static string BuyerOf(string mid) =>
#pragma warning disable CA5351 // A name, not a secret: it only keeps the player's id from the store.
        Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(mid + GameIdentifier)));
#pragma warning restore CA5351

    private static decimal? Amount(string price) =>
        decimal.TryParse(price, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var amount) ? amount : null;
}
