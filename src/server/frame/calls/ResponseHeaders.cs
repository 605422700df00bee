using System.Text;
using Google.Protobuf;

namespace Server;

/// <summary>The state that travels with the answer to a signed-in player's call.</summary>
[PerCall]
public sealed class ResponseHeaders(Call call, Wallets wallets, RedDots redDots)
{
    private readonly MissionProgressHeader progress = new();

    /// <summary>Overrides the rule that the wallet is sent when the call changed it.</summary>
    public bool? SendWallet { get; set; }

    /// <summary>Has the game show a progress toast, when the player is the caller.</summary>
    public void ShowProgress(string mid, MissionProgressItem item)
    {
        if (call.IsBy(mid))
            progress.Items.Add(item);
    }

    /// <summary>
    /// The headers' contents, in the call; <see cref="Format"/> writes them out after it, away from the database.
    /// </summary>
    internal List<(string Name, IMessage Value)> Collect()
    {
        List<(string, IMessage)> headers = [("x-reddot-state", redDots.Describe())];
        if (SendWallet ?? wallets.ChangedForCaller)
            headers.Add(("x-wallet", wallets.Describe(call.Mid)));
        if (progress.Items.Count > 0)
            headers.Add(("x-mission-progress", progress));
        return headers;
    }

    internal static IEnumerable<(string Name, string Value)> Format(
        Catalog catalog, List<(string Name, IMessage Value)> collected) =>
        collected.Count == 0
            ? []
            : [("master-checksum", catalog.Hash), .. collected.Select(header => (header.Name, AsciiJson(header.Value)))];

    private static string AsciiJson(IMessage message)
    {
        var json = JsonFormatter.Default.Format(message);
        return Ascii.IsValid(json) ? json : string.Concat(json.Select(c => char.IsAscii(c) ? c.ToString() : $"\\u{(int)c:x4}"));
    }
}
