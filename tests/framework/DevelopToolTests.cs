/*
 * Starts a small web server on a free local port, points a SlackBot at it, and steps a headless
 * host until the bot's work shows up in the host's logs or errors. The server keeps what it
 * receives, so the exact request can be compared.
 */
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Tamsel.Develop;

namespace Tamsel.Tests;

public sealed class DevelopToolTests
{
    [Fact]
    public async Task AnErrorReportReachesTheWebhookAndARefusalIsLogged()
    {
        var builder = WebApplication.CreateEmptyBuilder(new());
        builder.WebHost.UseKestrelCore().UseUrls("http://127.0.0.1:0");
        await using var listener = builder.Build();
        var received = new List<string>();
        listener.Run(async context =>
        {
            received.Add($"{context.Request.ContentType} {await new StreamReader(context.Request.Body).ReadToEndAsync()}");
            // The request has already been added to the list here, so the first one sees a count
            // of 1 and gets 200, and a later one gets 403.
            context.Response.StatusCode = received.Count == 1 ? StatusCodes.Status200OK : StatusCodes.Status403Forbidden;
        });
        await listener.StartAsync();

        using var host = new HeadlessHost();
        var bot = new SlackBot(listener.Urls.Single(), "bot", ":car:");
        // This empty post must send nothing: the list is later required to hold a single request,
        // the one for "boom".
        bot.Post("", []);
        bot.Post("boom", "at Main", "build 7");
        Assert.True(host.StepUntil(() => host.Logs.Any(entry => entry.Message == "slack post done."), limitSeconds: 1e6));
        Assert.Equal(
            """application/json; charset=UTF-8 {"username":"bot","icon_emoji":":car:","text":"Android OS 14 | Desktop\nbuild 7\nboom","attachments":[{"text":"at Main","color":"#D00000"}]}""",
            Assert.Single(received));

        bot.Post("again", []);
        Assert.True(host.StepUntil(() => host.Errors.Any(), limitSeconds: 1e6));
        Assert.Single(host.Logs, entry => entry.Message == "slack post done.");
    }
}
