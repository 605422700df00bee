namespace App.Proto;

/// <summary>
/// What the game's device asks of the services that run beside the server in place of an app store and of the outside
/// sign-in providers: plain JSON posted to these addresses on the server's host.
/// </summary>
public static class StandIns
{
    /// <summary>
    /// Takes a <see cref="ReceiptRequest"/>, answers a <see cref="ReceiptAnswer"/>; missing while the store is off.
    /// </summary>
    public const string ReceiptsPath = "stand-ins/store/receipts";

    /// <summary>Takes an <see cref="IdentityTokenRequest"/>, answers an <see cref="IdentityTokenAnswer"/>.</summary>
    public const string IdentityTokensPath = "stand-ins/sign-in/tokens";
}

/// <summary>
/// A payment the player made, to be written out as a receipt: asked again, the same order gets the same transaction.
/// </summary>
/// <param name="Order">The device's own id of the payment.</param>
/// <param name="Price">As a plain number in the currency, like "0.99".</param>
/// <param name="Buyer">The account id that the game attached to the purchase.</param>
public sealed record ReceiptRequest(string Order, string Product, string Price, string Currency, string Buyer);

/// <param name="Receipt">What the game server is shown: signed by the store, opaque to the game.</param>
public sealed record ReceiptAnswer(string Transaction, string Receipt);

/// <summary>The accounts of one user, each proved by the secret that the device keeps for it.</summary>
public sealed record IdentityTokenRequest(string User, IdentityProof[] Identities);

/// <param name="Provider">"Google" or "Apple".</param>
public sealed record IdentityProof(string Provider, string Secret);

/// <param name="Token">A signed JWT naming each account that was proved.</param>
public sealed record IdentityTokenAnswer(string Token);
