/*
 * Pins down the order in which PostOpenPopupRunner shows popups and how it copes with ones that
 * fail. Each test registers delegates through Add, awaits RunAsync and compares a list to which
 * the delegates append their names, so that list proves both which popups ran and when.
 */
using App.Home;

namespace App.Tests.Home;

public sealed class PostOpenPopupRunnerTests
{
    [Fact]
    public async Task PopupsRunByPhaseThenInOrderAndAShownOneSkipsWhatItGates()
    {
        List<string> shown = [];
        Func<Task<bool>> Popup(string name, bool result = true) => () =>
        {
            shown.Add(name);
            return Task.FromResult(result);
        };

        var runner = new PostOpenPopupRunner();
        // Added first but belonging to the last phase to run: by then "challenge" has been shown,
        // so this popup is skipped.
        runner.Add(PostOpenPhase.General, Popup("news"), skipIfShown: "challenge");
        runner.Add(PostOpenPhase.Immediate, Popup("level"));
        runner.Add(PostOpenPhase.General, Popup("gifting"));
        runner.Add(PostOpenPhase.Context, Popup("run", result: false), when: () => false);
        runner.Add(PostOpenPhase.Immediate, Popup("challenge"), gateKey: "challenge");
        // The barrier is awaited once the popup has been shown, which is why "lobby closed" lands
        // before "gifting".
        runner.Add(PostOpenPhase.Context, Popup("lobby"), barrier: () =>
        {
            shown.Add("lobby closed");
            return Task.CompletedTask;
        });
        await runner.RunAsync(CancellationToken.None);

        Assert.Equal(["level", "challenge", "lobby", "lobby closed", "gifting"], shown);
    }

    [Fact]
    public async Task AFailedPopupRecordsNothingAndHoldsNoBarrierButTheRestGoOn()
    {
        List<string> shown = [];
        Task<bool> Note(string name)
        {
            shown.Add(name);
            return Task.FromResult(true);
        }

        var runner = new PostOpenPopupRunner();
        // The throw comes before any result, so "gate" is not recorded and "after" still runs
        // below.
        runner.Add(PostOpenPhase.Immediate, () => throw new InvalidOperationException("broken"), gateKey: "gate",
            barrier: () => Task.FromResult(shown.Remove("never")));
        runner.Add(PostOpenPhase.Immediate, () => Task.FromCanceled<bool>(new CancellationToken(true)));
        runner.Add(PostOpenPhase.General, () => Note("after"), skipIfShown: "gate",
            barrier: () => Task.FromException(new InvalidOperationException("barrier")));
        await runner.RunAsync(CancellationToken.None);
        Assert.Equal(["after"], shown);

        using var left = new CancellationTokenSource();
        var stopped = new PostOpenPopupRunner();
        stopped.Add(PostOpenPhase.Immediate, () =>
        {
#pragma warning disable CA1849 // CancelAsync would run the token's callbacks off the game's thread.
            // Cancelling inside the first popup lets it finish but keeps the second from starting,
            // and RunAsync returns without throwing.
            left.Cancel();
#pragma warning restore CA1849
            return Note("first");
        });
        stopped.Add(PostOpenPhase.Immediate, () => Note("second"));
        await stopped.RunAsync(left.Token);
        Assert.Equal(["after", "first"], shown);
    }
}
