using System.Text;
using Google.Protobuf;

namespace Server;

/// <summary>The state that travels with the answer to a signed-in player's call.</summary>
[PerCall]
public sealed class ResponseHeaders(Call call, Catalog catalog, Wallets wallets, RedDots redDots)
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

    internal List<(string Name, string Value)> Collect()
    {
        List<(string, string)> headers = [("master-checksum", catalog.Hash), ("x-reddot-state", AsciiJson(redDots.Describe()))];
        if (SendWallet ?? wallets.ChangedForCaller)
            headers.Add(("x-wallet", AsciiJson(wallets.Describe(call.Mid))));
        if (progress.Items.Count > 0)
            headers.Add(("x-mission-progress", AsciiJson(progress)));
        return headers;
    }

    private static string AsciiJson(IMessage message)
    {
        var json = JsonFormatter.Default.Format(message);
        return Ascii.IsValid(json) ? json : string.Concat(json.Select(c => char.IsAscii(c) ? c.ToString() : $"\\u{(int)c:x4}"));
    }
}
