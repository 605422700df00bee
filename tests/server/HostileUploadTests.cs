using System.Net;

namespace Server.Tests;

/// <summary>Uploads that a player never uses, sent as a client of one's own would send them.</summary>
public sealed class HostileUploadTests : ServerTest
{
    [Fact]
    public async Task APlayersUnusedPicturesHoldAFewLargeOnesAndTheRestAreRefusedUntilOneIsUsed()
    {
        var me = await Join();
        var urls = new ImageUpload.ImageUploadClient(me.Invoker)
            .GetPresignedURL(new() { PresignedTypeCountList = { new PresignedTypeCount { Count = 8 } } }).PresignedUrlList;
        byte[] large = [.. Png[..^12], .. new byte[(4 << 20) - Png.Length], .. Png[^12..]];

        // All at once, as a flood comes: four of the largest fill what may wait to be used.
        var answers = await Task.WhenAll(urls.Take(7).Select(async url =>
            (await Http.PutAsync(url.PresignedUrl, new ByteArrayContent(large))).StatusCode));
        Assert.Equal(4, answers.Count(status => status == HttpStatusCode.OK));
        Assert.All(answers.Where(status => status != HttpStatusCode.OK),
            status => Assert.Equal(HttpStatusCode.RequestEntityTooLarge, status));
        var stored = (await Task.WhenAll(urls.Select(async url => (await Http.GetAsync(url.DisplayUrl)).StatusCode)))
            .Count(status => status == HttpStatusCode.OK);
        Assert.Equal(4, stored);

        // A picture that the player uses makes room for the next.
        var waiting = urls.Take(7).Where((_, n) => answers[n] == HttpStatusCode.OK).First();
        var fashion = new Fashion.FashionClient(me.Invoker);
        fashion.WearUserFashionItems(
            new() { ItemUseList = { fashion.GetUseFashionItem(new()).ItemUseList }, ThumbUrl = waiting.DisplayUrl });
        Assert.Equal(HttpStatusCode.OK, (await Http.PutAsync(urls[7].PresignedUrl, new ByteArrayContent(large))).StatusCode);
    }
}
