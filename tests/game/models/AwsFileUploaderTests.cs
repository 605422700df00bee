using Google.Protobuf;

namespace App.Tests;

/// <summary>One file's upload against a server that answers the call for addresses as each case says.</summary>
public sealed class AwsFileUploaderTests : IDisposable
{
    private const string AddressesPath = "/uploadproto.ImageUpload/GetPresignedURL";

    private readonly ScriptedSession session = new();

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

    public void Dispose() => session.Dispose();

    [Theory]
    [MemberData(nameof(Answers))]
    public void OneFileGoesToTheFirstAddressAndIsShownFromItsDisplayAddress(
        string[]? places, string? shown, string[] sentTo)
    {
        var requested = new List<int>();
        session.Server.Before = http =>
        {
            if (http.Request.Path.StartsWithSegments("/store/broken", StringComparison.Ordinal))
                http.Response.StatusCode = 500;
            return Task.CompletedTask;
        };
        session.Server.Reply = (path, payload) =>
        {
            if (path != AddressesPath)
                return [];
            requested.Add(GetPresignedURLRequest.Parser.ParseFrom(payload).PresignedTypeCountList.Single().Count);
            var answer = places is null ? null : new GetPresignedURLResponse { PresignedUrlList = { places.Select(Place) } };
            return answer?.ToByteArray();
        };

        string? result = "not answered";
        var uploader = new AwsFileUploader(session.Network, loadingScope: null);
        session.Host.Run(async () => result = await uploader.UploadPngAsync([1, 2, 3], UploadType.UserThumb, true, default));

        Assert.Equal(shown, result);
        Assert.Equal([1], requested);
        Assert.Equal(
            sentTo.Select(place => $"/store/{place}"),
            session.Server.Calls.Select(call => call.Path).Where(path => path != AddressesPath));
    }

    private PresignedURL Place(string place) => new()
    {
        PresignedUrl = place.Length == 0 ? "" : $"{session.Server.Address}/store/{place}",
        DisplayUrl = $"shown/{place}",
        UploadType = UploadType.UserThumb,
    };
}
