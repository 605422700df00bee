using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Http.Headers;

namespace Server.Tests;

/// <summary>A client that writes to the server's log on purpose: lines of its own, or lines without end.</summary>
public sealed class HostileLogTests : ServerTest
{
    [Theory]
    [InlineData("/x.Y/Z%0AThe server could not start: FORGED LINE", "/x.Y/Z%0AThe%20server%20could%20not%20start:%20FORGED")]
    [InlineData("/x.Y/Z%0D%0AThe server could not start: FORGED LINE", "/x.Y/Z%0D%0AThe%20server")]
    [InlineData("/x.Y/Z%E2%80%A8FORGED%E2%80%AELINE%1B[2J", "/x.Y/Z%E2%80%A8FORGED%E2%80%AELINE%1B%5B2J")]
    [InlineData("/feedproto.Feed/SearchPosts%0AFORGED", "/feedproto.Feed/SearchPosts%0AFORGED")]
    public async Task APathCannotStartALineOfItsOwn(string path, string logged)
    {
        using var http = From(IPAddress.Loopback);
        var status = await SendAsync(http, path, [0, 0, 0, 0, 0]);

        Assert.True(status is "HTTP 404" or "3", $"grpc-status {status}");
        var line = Assert.Single(Faults.Concat(RefusedRequests));
        Faults.Clear();
        Assert.True(line.Contains(logged, StringComparison.Ordinal), line);
        Assert.DoesNotContain(line, c => char.IsControl(c) || c is '\u2028' or '\u202E');
    }

    [Fact]
    public async Task AFloodOfRefusalsWritesAFewLinesAMinuteAndSaysHowManyItLeftOut()
    {
        // Twelve addresses, each with more refusals than it may log: each is held to its own lines, and all to the lines in all.
        const int Addresses = 12;
        const int Each = 3 * RefusalLog.LinesPerAddress;
        var sources = Enumerable.Range(2, Addresses).Select(n => IPAddress.Parse($"127.0.0.{n}")).ToList();
        foreach (var source in sources)
        {
            using var http = From(source);
            await Task.WhenAll(Enumerable.Range(0, Each).Select(_ => SendAsync(http, "/feedproto.Feed/SearchPosts", [0, 0])));
        }

        Assert.Equal(RefusalLog.LinesInAll, RefusedRequests.Count);
        Assert.All(sources.Take(RefusalLog.LinesInAll / RefusalLog.LinesPerAddress),
            source => Assert.Equal(RefusalLog.LinesPerAddress, Lines(source)));

        // Still served: the flood took nothing from a player's own calls.
        var me = await Join();
        Assert.NotNull(new Home.HomeClient(me.Invoker).GetHomeInfo(new()).UseItem);

        RefusedRequests.Clear();
        Clock.Advance(RefusalLog.Minute);
        var leftOut = Assert.Single(RefusedRequests);
        var leftOutCount = (Addresses * Each) - RefusalLog.LinesInAll;
        Assert.StartsWith($"Left {leftOutCount} refused requests of the last minute out of the log: ", leftOut);
        Assert.Contains($"{Each} from 127.0.0.13", leftOut);
        Assert.Contains($"{Each - RefusalLog.LinesPerAddress} from 127.0.0.2", leftOut);
        Assert.Contains("other addresses", leftOut);

        // The next minute logs again, and a quiet minute adds nothing.
        using (var http = From(sources[0]))
            await SendAsync(http, "/feedproto.Feed/SearchPosts", [0, 0]);
        Assert.Equal(2, RefusedRequests.Count);
        Clock.Advance(RefusalLog.Minute);
        Assert.Equal(2, RefusedRequests.Count);

        int Lines(IPAddress source) =>
            RefusedRequests.Count(line => line.Contains($"from {source} to", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("plain text, as it stands", "plain text, as it stands")]
    [InlineData("a\\nb", @"a\\nb")]
    [InlineData("tab\tand\0nul", @"tab\tand\u0000nul")]
    [InlineData("Tilly\U000E0041\U000F0000", @"Tilly\U000E0041\U000F0000")]
    [InlineData("emoji 🚗 and é", "emoji 🚗 and é")]
    public void WhatACallerSentIsEscapedForTheLog(string sent, string logged) =>
        Assert.Equal(logged, RefusalLog.Escape(sent));

    [Fact]
    public void ALoneHalfOfASurrogatePairIsEscapedAndALongLineCutShort()
    {
        Assert.Equal(@"lone \uD800 half", RefusalLog.Escape("lone \uD800 half"));
        Assert.Equal(RefusalLog.LongestLine + 1, RefusalLog.Escape(new string('\n', RefusalLog.LongestLine)).Length);
    }

    [Fact]
    public async Task EachLineOfTheServersOwnProcessBeginsWithTheTimeItWasWrittenInUtc()
    {
        // The start's three lines on standard output, and on standard error the line of a call it does not implement.
        var before = DateTimeOffset.UtcNow.AddMilliseconds(-1);
        string[] arguments = [typeof(GameServer).Assembly.Location, "--data", Path.Combine(DataFolder, "own"),
            "--urls", "http://127.0.0.1:0", "--no-store"];
        using var process = Process.Start(new ProcessStartInfo("dotnet", arguments)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        })!;
        var lines = new List<string>();
        try
        {
            for (var i = 0; i < 3; i++)
                lines.Add((await process.StandardOutput.ReadLineAsync().WaitAsync(Patience))!);
            using var http = From(IPAddress.Loopback);
            await SendAsync(http, "/x.Y/Z", [0, 0, 0, 0, 0], to: lines[0].Split(' ')[^1]);
            lines.Add((await process.StandardError.ReadLineAsync().WaitAsync(Patience))!);
        }
        finally
        {
            process.Kill();
            await process.WaitForExitAsync();
        }

        var after = DateTimeOffset.UtcNow;
        Assert.All(lines, line =>
        {
            Assert.Matches(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}Z \S", line);
            var written = DateTimeOffset.ParseExact(line[..24], "yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture,
                DateTimeStyles.AssumeUniversal);
            Assert.InRange(written, before, after);
        });
        Assert.Contains(" Brumbit server at http://127.0.0.1:", lines[0], StringComparison.Ordinal);
        Assert.Contains("/x.Y/Z", lines[^1], StringComparison.Ordinal);
    }

    /// <summary>A client whose connections come from <paramref name="source"/>, a loopback address for a player.</summary>
    private static HttpClient From(IPAddress source) => new(LoopbackHomes.From(source));

    /// <summary>Posts a body as a call would, on a path as it stands, to this server or another: its grpc-status.</summary>
    private async Task<string> SendAsync(HttpClient http, string path, byte[] body, string? to = null)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, new Uri((to ?? Server.Address) + path, UriKind.Absolute))
        {
            Version = HttpVersion.Version20,
            VersionPolicy = HttpVersionPolicy.RequestVersionExact,
            Content = new ByteArrayContent(body) { Headers = { ContentType = new MediaTypeHeaderValue("application/grpc") } },
        };
        request.Headers.TryAddWithoutValidation("te", "trailers");
        using var response = await http.SendAsync(request);
        await response.Content.ReadAsByteArrayAsync();
        return response.Headers.TryGetValues("grpc-status", out var values) ? values.Single()
            : response.TrailingHeaders.TryGetValues("grpc-status", out var trailing) ? trailing.Single()
            : $"HTTP {(int)response.StatusCode}";
    }
}
