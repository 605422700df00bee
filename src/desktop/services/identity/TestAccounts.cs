using System.Security.Cryptography;
using System.Text.Json;
using App;

namespace Desktop;

/// <param name="Secret">What proves the account to the game server.</param>
internal sealed record TestAccount(string ProviderId, string Name, string Secret)
{
    /// <summary>The federated user that it is an identity of, if any.</summary>
    public string? UserId { get; set; }
}

/// <summary>
/// The stand-in Google and Apple accounts. They lie beside the game's data, so that they outlive its being wiped.
/// </summary>
internal sealed class TestAccounts
{
    private static readonly string[] Names = ["Alex", "Kim", "Sam"];

    private readonly string path = Path.Combine(Application.DataPath, "test-accounts.json");

    public List<TestAccount> All => field ??= File.Exists(path) ? Read() : Create();

    public void Save() => AtomicFile.Write(path, JsonSerializer.SerializeToUtf8Bytes(All));

    private static List<TestAccount> Create() =>
    [
        .. from provider in new[] { IdentityProviders.Google, IdentityProviders.Apple }
           from name in Names
           select new TestAccount(provider, name, RandomNumberGenerator.GetHexString(32, lowercase: true)),
    ];

    // A damaged file is never replaced: it may hold the only key to a player's account.
    private List<TestAccount> Read() =>
        JsonSerializer.Deserialize<List<TestAccount>>(File.ReadAllBytes(path))
            ?? throw new JsonException($"{path} holds no accounts.");
}
