/*
 * Kills a real server process under load, then reopens its data folder to see what was kept. The
 * account is made by the test's own server, which stops before the child process starts on the
 * same folder and starts again once that has exited.
 */
using System.Diagnostics;

namespace Server.Tests;

public sealed class CrashTests : ServerTest
{
    [Fact]
    public async Task KillingTheProcessMidStreamLosesNoAnsweredChangeAndLeavesNoneHalfDone()
    {
        var account = await Server.CreatePlayerAsync(new ReadyPlayer { Rubies = 0, Coins = 0 });
        await Stop();

        var program = typeof(GameServer).Assembly.Location;
        string[] arguments = [program, "--data", DataFolder, "--urls", "http://127.0.0.1:0", "--development"];
        using var process = Process.Start(new ProcessStartInfo("dotnet", arguments) { RedirectStandardOutput = true })!;
        var answered = 0;
        try
        {
            // Port 0 lets the system choose, so the address is read from the last word of the
            // first line printed.
            using var channel = Connect((await process.StandardOutput.ReadLineAsync())!.Split(' ')[^1]);
            var me = new TestPlayer(channel) { Uid = account.Uid };
            me.SignIn();
            var qa = new AlphaQAService.AlphaQAServiceClient(me.Invoker);
            var request = new TestAddRewardProductsRequest
            {
                Mid = me.Mid,
                ProductIds = { Catalog.Rubies(1).ProductId, Catalog.Coins(1).ProductId },
            };

            await Task.WhenAll(Enumerable.Range(0, 8).Select(_ => Assert.ThrowsAsync<RpcException>(async () =>
            {
                while (true)
                {
                    await qa.TestAddRewardProductsAsync(request);
                    if (Interlocked.Increment(ref answered) == 300)
                        process.Kill();
                }
            })));
        }
        finally
        {
            process.Kill();
            await process.WaitForExitAsync();
        }

        await InitializeAsync();
        var wallet = await Server.RunAsync((Wallets wallets) => wallets.Of(account.Mid));
        Assert.True(answered >= 300);
        // Each of the eight loops has at most one call unanswered at the kill, which may or may
        // not have been stored: 300 answers allow 300 to 308 coins.
        Assert.InRange(wallet.Coins, answered, answered + 8);
        Assert.Equal(wallet.Coins, wallet.FreeRubies);
    }
}
