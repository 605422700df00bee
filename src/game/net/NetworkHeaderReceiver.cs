/*
 * Turns the metadata of a gRPC response into events. ReceiveGrpcHeader walks the entries, reads
 * those whose key it knows, parses the JSON ones with Parse and pushes each value into the subject
 * of its kind, which subscribers see through the matching observable. Cookies are gathered during
 * the walk and published as one list after it, so they follow the other events of the same
 * response. Entries with other keys are passed over.
 */
using Google.Protobuf;
using Grpc.Core;

namespace App.Network;

public interface INetworkHeaderReceiver;

/// <summary>Publishes the state that the server sends along in the response headers of any call.</summary>
public sealed class NetworkHeaderReceiver : INetworkHeaderReceiver, IDisposable
{
    public const string HeaderMasterChecksum = "master-checksum";
    public const string HeaderSetCookie = "set-cookie";
    public const string HeaderMissionProgress = "x-mission-progress";
    public const string HeaderRedDotState = "x-reddot-state";
    public const string HeaderWallet = "x-wallet";

    private readonly Subject<string> updateMasterChecksum = new();
    private readonly Subject<IReadOnlyList<string>> setCookie = new();
    private readonly Subject<IReadOnlyList<MissionProgressData>> missionProgress = new();
    private readonly Subject<RedDotState> redDotState = new();
    private readonly Subject<Wallet> wallet = new();

    public Observable<string> UpdateMasterChecksumObservable => updateMasterChecksum;

    /// <summary>All cookies of one response; they replace those held, also when there are none.</summary>
    public Observable<IReadOnlyList<string>> SetCookieObservable => setCookie;

    public Observable<IReadOnlyList<MissionProgressData>> MissionProgressObservable => missionProgress;

    public Observable<RedDotState> RedDotStateObservable => redDotState;

    public Observable<Wallet> WalletObservable => wallet;

    public void ReceiveGrpcHeader(Metadata headers)
    {
        // Metadata without entries publishes nothing, not even an empty cookie list; a response
        // with other headers but no cookie does publish an empty one.
        if (headers.Count == 0)
            return;

        var cookies = new List<string>();
        foreach (var header in headers)
        {
            // Metadata stores its keys in lower case, so the constants matched here must be lower
            // case too.
            switch (header.Key)
            {
                case HeaderMasterChecksum when header.Value.Length > 0:
                    updateMasterChecksum.OnNext(header.Value);
                    break;
                case HeaderSetCookie:
                    cookies.Add(header.Value);
                    break;
                // The guard does the parsing. A null from Parse or an empty item list fails it, no
                // other label fits, and subscribers hear nothing.
                case HeaderMissionProgress when Parse<MissionProgressHeader>(header) is { Items.Count: > 0 } progress:
                    missionProgress.OnNext(progress.Items.ToMissionProgressDataList());
                    break;
                // Only a failed parse is held back here: an empty JSON object still yields a
                // message, with default values, and is published.
                case HeaderWallet when Parse<Wallet>(header) is { } balances:
                    wallet.OnNext(balances);
                    break;
                case HeaderRedDotState when Parse<RedDotState>(header) is { } state:
                    redDotState.OnNext(state);
                    break;
            }
        }

        setCookie.OnNext(cookies);
    }

    public void Dispose() => Disposable.Dispose(updateMasterChecksum, setCookie, missionProgress, redDotState, wallet);

    // A header that does not parse is dropped: the state it carries comes again with a later call.
    private static T? Parse<T>(Metadata.Entry header)
        where T : class, IMessage, new()
    {
        try
        {
            return JsonParser.Default.Parse<T>(header.Value);
        }
        catch (Exception e) when (e is InvalidJsonException or InvalidProtocolBufferException or InvalidOperationException)
        {
            return null;
        }
    }
}
