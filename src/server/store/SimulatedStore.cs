using System.Security.Cryptography;
using System.Text.Json;
using Microsoft.AspNetCore.Http;

namespace Server;

/// <summary>
/// The app store, played by the server's host for want of a real one beside it: it moves no money and writes a signed
/// receipt for each payment that the device's payment sheet reports. Its key is its own and stays in the data folder.
/// </summary>
[Singleton]
public sealed class SimulatedStore(ServerOptions options)
{
    private const int MaxRequestBytes = 4096;
    private const int MaxFieldLength = 100;

    private readonly Lazy<ECDsa>? key = options.SimulatedStore
        ? new(() => SigningKey.Open(options.DataFolder, "store-key.pem"))
        : null;

    /// <summary>What checks its receipts; null when this server runs no store.</summary>
    public ECDsa? ReceiptKey =>
        key is null ? null : field ??= ECDsa.Create(key.Value.ExportParameters(includePrivateParameters: false));

    /// <summary>Tells the device, before it shows a payment sheet, whether anything can be paid here.</summary>
    internal IResult Status() => key is null ? Results.NotFound() : Results.NoContent();

    internal async Task<IResult> SellAsync(HttpRequest request)
    {
        if (key is null)
            return Results.NotFound();

        if (await Json.ReadAsync<ReceiptRequest>(request, MaxRequestBytes) is not { } sale
            || new[] { sale.Order, sale.Product, sale.Price, sale.Currency, sale.Buyer }
                .Any(field => field is not { Length: > 0 and <= MaxFieldLength }))
            return Results.BadRequest("A sale needs its order, product, price, currency and buyer.");

        // One payment is one transaction however often its receipt is asked for; no buyer can take up another's.
        var transaction = Secrets.Hash($"{sale.Buyer}\n{sale.Order}")[..32];
        var receipt = new StoreReceipt(
            transaction, sale.Product, sale.Price, sale.Currency, sale.Buyer, options.Clock.GetUtcNow().ToUnixTimeMilliseconds());
        return Results.Json(new ReceiptAnswer(receipt.Transaction, receipt.Sign(key.Value)), Json.Options);
    }
}

/// <summary>
/// What a store says was paid, signed by it: the payload's JSON and its signature, each in base64url, with a dot between.
/// </summary>
/// <param name="Buyer">The account id that the game attached to the purchase.</param>
public sealed record StoreReceipt(string Transaction, string Product, string Price, string Currency, string Buyer, long PaidAt)
{
    private const int MaxLength = 4096;

    public string Sign(ECDsa key)
    {
        var payload = JsonSerializer.SerializeToUtf8Bytes(this, Json.Options);
        return $"{Base64Url(payload)}.{Base64Url(key.SignData(payload, HashAlgorithmName.SHA256))}";
    }

    /// <summary>Null unless the text is a receipt that the key signed.</summary>
    public static StoreReceipt? Read(string text, ECDsa key)
    {
        if (text.Length > MaxLength || text.Split('.') is not [var payloadText, var signatureText])
            return null;

        try
        {
            var payload = System.Buffers.Text.Base64Url.DecodeFromChars(payloadText);
            return key.VerifyData(payload, System.Buffers.Text.Base64Url.DecodeFromChars(signatureText), HashAlgorithmName.SHA256)
                ? JsonSerializer.Deserialize<StoreReceipt>(payload, Json.Options)
                : null;
        }
        catch (Exception e) when (e is FormatException or JsonException)
        {
            return null;
        }
    }

    private static string Base64Url(byte[] bytes) => System.Buffers.Text.Base64Url.EncodeToString(bytes);
}
