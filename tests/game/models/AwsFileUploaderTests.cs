using Google.Protobuf;

namespace App.Tests;

/// <summary>One file's upload against a server that answers the call for addresses as each case says.</summary>
public sealed class AwsFileUploaderTests : IDisposable, IConnectingHandler
{
    private const string AddressesPath = "/uploadproto.ImageUpload/GetPresignedURL";

    private readonly ScriptedServer server = new();
    private readonly HeadlessHost host = new();
    private readonly NetworkHandler network;

    public AwsFileUploaderTests()
    {
        var configuration = new ServerConfiguration();
        configuration.Add(new ServerConfiguration.Param { name = "test", api = server.Address });
        network = new NetworkHandler(configuration, this);
        network.CreateSession(configuration.Default);
        var renewed = new AccessToken { Token = "player", ExpireAt = new TimeGetter().GetUnixMillis() + 3_600_000 };
        network.GetClientEntity()!.SetupUpdateTokenAction(
            renewed, _ => Task.FromResult<AccessToken?>(renewed), _ => Task.FromResult(false));
    }

    /// <summary>
    /// The places the server gives, "" for an empty one, "broken" for one whose storage refuses the file, none for a failed
    /// call; then the address shown, and the places the file was sent to, in order.
    /// </summary>
    public static TheoryData<string[]?, string?, string[]> Answers => new()
    {
        { ["a"], "shown/a", ["a"] },
        { ["a", "b"], "shown/a", ["a"] },
        { ["a", ""], "shown/a", ["a"] },
        { [], null, [] },
        { ["", "b"], null, [] },
        { null, null, [] },
        { ["broken"], null, ["broken", "broken"] },
    };

    public void Dispose()
    {
        network.Dispose();
        host.Dispose();
        server.Dispose();
    }

    Task IConnectingHandler.OpenConnectingAsync(float openDelay) => Task.CompletedTask;

    void IConnectingHandler.CloseConnecting()
    {
    }

    [Theory]
    [MemberData(nameof(Answers))]
    public void OneFileGoesToTheFirstAddressAndIsShownFromItsDisplayAddress(
        string[]? places, string? shown, string[] sentTo)
    {
        var requested = new List<int>();
        server.Before = http =>
        {
            if (http.Request.Path.StartsWithSegments("/store/broken", StringComparison.Ordinal))
                http.Response.StatusCode = 500;
            return Task.CompletedTask;
        };
        server.Reply = (path, payload) =>
        {
            if (path != AddressesPath)
                return [];
            requested.Add(GetPresignedURLRequest.Parser.ParseFrom(payload).PresignedTypeCountList.Single().Count);
            return places?.Aggregate(new GetPresignedURLResponse(), (answer, place) => Add(answer, place)).ToByteArray();
        };

        string? result = "not answered";
        var uploader = new AwsFileUploader(network, loadingScope: null);
        host.Run(async () => result = await uploader.UploadPngAsync([1, 2, 3], UploadType.UserThumb, true, default));

        Assert.Equal(shown, result);
        Assert.Equal([1], requested);
        Assert.Equal(
            sentTo.Select(place => $"/store/{place}"),
            server.Calls.Select(call => call.Path).Where(path => path != AddressesPath));
    }

    private GetPresignedURLResponse Add(GetPresignedURLResponse answer, string place)
    {
        answer.PresignedUrlList.Add(new PresignedURL
        {
            PresignedUrl = place.Length == 0 ? "" : $"{server.Address}/store/{place}",
            DisplayUrl = $"shown/{place}",
            UploadType = UploadType.UserThumb,
        });
        return answer;
    }
}
