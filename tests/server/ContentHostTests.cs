/*
 * Exercises the server's plain HTTP side: master files, static assets, byte ranges and picture
 * uploads. Where a call is needed first, as for the master list or a presigned upload address, a
 * joined player makes it, and the shared HTTP client then fetches or sends the content. The tests
 * pin exact status codes, because a client chooses between resuming, reusing and reloading by
 * them.
 */
using System.Net;
using Google.Protobuf;

namespace Server.Tests;

public sealed class ContentHostTests : ServerTest
{
    [Fact]
    public async Task OnlyTheMasterFilesThatDifferAreListedAndEachIsServed()
    {
        var me = await Join();
        var master = new ClientMaster.ClientMasterClient(me.Invoker);
        var all = master.GetMasterUpdateList(new() { Lang = "en" });
        Assert.Equal(all.Hash, me.Headers.GetValue("master-checksum"));
        foreach (var file in all.ModifiedList)
            Assert.StartsWith("{", await Http.GetStringAsync($"{Server.Address}/master/{file.Name}.json"));

        // Checksums go back under the name without its folder. Just the third gets a wrong one, so
        // it alone may be listed as changed.
        var held = all.ModifiedList.Select(
            (file, n) => new CheckSumData { Name = file.Name.Split('/')[1], Checksum = n == 2 ? "old" : file.Checksum });
        Assert.Equal([all.ModifiedList[2]], master.GetMasterUpdateList(new() { ChecksumList = { held } }).ModifiedList);
    }

    [Fact]
    public async Task FilesAndPicturesHaveALengthAndRevalidate()
    {
        foreach (var url in (string[])[$"{Server.Address}/assets/android/catalog_0.0.0.json", await Upload(await Join())])
        {
            var first = await Http.GetAsync(url, HttpCompletionOption.ResponseHeadersRead);
            Assert.True(first.Content.Headers.ContentLength > 0);

            // Default headers add up: in the second round the first request already carries the
            // first file's tag. It does not match there, so the content still comes whole, and the
            // new tag added here then brings the 304.
            Http.DefaultRequestHeaders.IfNoneMatch.Add(first.Headers.ETag!);
            Assert.Equal(HttpStatusCode.NotModified, (await Http.GetAsync(url)).StatusCode);
        }
    }

    [Fact]
    public async Task ARangeOfBytesIsServedAloneARangePastTheEndIsRefusedAndAnotherUnitIsIgnored()
    {
        var url = $"{Server.Address}/localize/en.csv";
        var whole = await Http.GetByteArrayAsync(url);
        // Without the exact policy the client may fall back to HTTP/1.1 on a plain connection.
        using var part = new HttpRequestMessage(HttpMethod.Get, url)
        {
            Version = HttpVersion.Version20,
            VersionPolicy = HttpVersionPolicy.RequestVersionExact,
        };
        // Both ends of a range header are inclusive, so 10 to 19 is ten bytes, the same as the
        // slice 10..20, whose end is exclusive.
        part.Headers.Range = new System.Net.Http.Headers.RangeHeaderValue(10, 19);
        using var answer = await Http.SendAsync(part);
        Assert.Equal(HttpStatusCode.PartialContent, answer.StatusCode);
        Assert.Equal(whole[10..20], await answer.Content.ReadAsByteArrayAsync());
        // The total in the range header is that of the whole file, not of the part sent.
        Assert.Equal(whole.Length, answer.Content.Headers.ContentRange!.Length);

        // The rest asked for as the game's loader resumes a download cut short: of the same file alone.
        foreach (var (tag, status) in (ValueTuple<string, HttpStatusCode>[])[
            (answer.Headers.ETag!.Tag, HttpStatusCode.PartialContent), ("\"older\"", HttpStatusCode.OK)])
        {
            using var rest = new HttpRequestMessage(HttpMethod.Get, url)
            {
                Version = HttpVersion.Version20,
                VersionPolicy = HttpVersionPolicy.RequestVersionExact,
            };
            rest.Headers.Range = new System.Net.Http.Headers.RangeHeaderValue(20, null);
            // With the current tag the server sends the bytes from 20 on; with any other it must
            // send the whole file, or the client would join halves of two versions.
            rest.Headers.IfRange = new System.Net.Http.Headers.RangeConditionHeaderValue(tag);
            using var resumed = await Http.SendAsync(rest);
            Assert.Equal(status, resumed.StatusCode);
            Assert.Equal(status == HttpStatusCode.OK ? whole : whole[20..], await resumed.Content.ReadAsByteArrayAsync());
        }

        using var past = new HttpRequestMessage(HttpMethod.Get, url)
        {
            Version = HttpVersion.Version20,
            VersionPolicy = HttpVersionPolicy.RequestVersionExact,
        };
        past.Headers.Range = new System.Net.Http.Headers.RangeHeaderValue(whole.Length + 10, null);
        Assert.Equal(HttpStatusCode.RequestedRangeNotSatisfiable, (await Http.SendAsync(past)).StatusCode);

        // A range in a unit other than bytes is none that the host knows: the file comes whole.
        using var items = new HttpRequestMessage(HttpMethod.Get, url)
        {
            Version = HttpVersion.Version20,
            VersionPolicy = HttpVersionPolicy.RequestVersionExact,
        };
        items.Headers.TryAddWithoutValidation("Range", "items=0-1");
        using var all = await Http.SendAsync(items);
        Assert.Equal(HttpStatusCode.OK, all.StatusCode);
        Assert.Equal(whole, await all.Content.ReadAsByteArrayAsync());
    }

    [Fact]
    public async Task NothingOutsideTheHostFolderIsServed()
    {
        // Steps to the parent folder, plain and percent-encoded, an absolute path, folders, and
        // files with slashes after their names.
        string[] paths =
        [
            "../world/levels.json", "%2e%2e/world/levels.json", "..%2fworld%2flevels.json", "/etc/passwd", "master",
            "maintenance/android", "master/index.json/", "localize/en.csv/", "master/", "web/pages/terms.html//"
        ];
        foreach (var path in paths)
        {
            // Uri would otherwise resolve the dots before sending, and the server would never see
            // the path as written here.
            var raw = new Uri(
                $"{Server.Address}/{path}", new UriCreationOptions { DangerousDisablePathAndQueryCanonicalization = true });
            // The path stands on both sides only so that a failure names it.
            Assert.Equal((path, HttpStatusCode.NotFound), (path, (await Http.GetAsync(raw)).StatusCode));
        }
    }

    [Fact]
    public async Task AnUploadMustBeSignedInTimeSmallAndAPicture()
    {
        var me = await Join();
        // The second address stays unused until its time has run out.
        var (urls, late) = (Presign(me), Presign(me));
        async Task<HttpStatusCode> Put(string url, byte[] body) => (
            await Http.PutAsync(url, new ByteArrayContent(body))).StatusCode;

        Assert.Equal(HttpStatusCode.Forbidden, await Put(urls.DisplayUrl, Png));
        // A signature made for one address does not open another, so it is bound to the path it
        // was issued for.
        Assert.Equal(HttpStatusCode.Forbidden, await Put($"{urls.DisplayUrl}{new Uri(late.PresignedUrl).Query}", Png));
        Assert.Equal(
            HttpStatusCode.UnsupportedMediaType,
            await Put(urls.PresignedUrl, new Wallet { PrimaryCoin = new string('1', 99) }.ToByteArray()));
        // The body begins as a valid picture and goes on for 4 MiB (4 << 20 bytes), so its size is
        // the cause of the refusal.
        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, await Put(urls.PresignedUrl, [.. Png, .. new byte[4 << 20]]));
        // None of the refused uploads left anything behind.
        Assert.Equal(HttpStatusCode.NotFound, (await Http.GetAsync(urls.DisplayUrl)).StatusCode);

        Assert.Equal(HttpStatusCode.OK, await Put(urls.PresignedUrl, Png));
        // The same bytes may be sent again, as after a lost answer, but a different picture is a
        // conflict and the first one stays.
        Assert.Equal(HttpStatusCode.OK, await Put(urls.PresignedUrl, Png));
        Assert.Equal(HttpStatusCode.Conflict, await Put(urls.PresignedUrl, Picture(128, 128, 0xFF3060C0)));
        Assert.Equal(Png, await Http.GetByteArrayAsync(urls.DisplayUrl));

        Pass(TimeSpan.FromMinutes(10));
        // Nothing was ever uploaded here, so the ten minutes alone account for the refusal.
        Assert.Equal(HttpStatusCode.Forbidden, await Put(late.PresignedUrl, Png));
        foreach (var count in (int[])[-1, int.MaxValue])
        {
            await Refused(() => new ImageUpload.ImageUploadClient(me.Invoker)
                .GetPresignedURL(new() { PresignedTypeCountList = { new PresignedTypeCount { Count = count } } }));
        }
    }
}
