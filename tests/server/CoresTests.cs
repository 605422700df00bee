namespace Server.Tests;

public sealed class CoresTests
{
    [Fact]
    public async Task ATurnSetAsideLetsTheNextInComesBackInItsTurnAndTakesNoneWithinAnotherWaitOrOnceFinished()
    {
        var cores = new Cores(new ServerOptions { DataFolder = "", CoresAtOnce = 1 });
        using var first = await cores.TakeAsync("first");
        var (waited, let) = (Source<int>(), Source<bool>());
        var second = Task.Run(async () =>
        {
            using (await cores.TakeAsync("second"))
                await let.Task;
        });
        await Until(() => cores.Waiting == 1);

        // Set aside while it waits, the core goes to the next; the wait over, it waits for the core again.
        var aside = first.Aside(waited.Task);
        await Until(() => cores.Waiting == 0 && cores.Taken == 1);
        waited.SetResult(7);
        await Until(() => cores.Waiting == 1);
        Assert.False(aside.IsCompleted);
        let.SetResult(true);
        await second;
        Assert.Equal(7, await aside);
        Assert.Equal(1, cores.Taken);

        // A wait within another takes the core again only once the outer one is over.
        var (inner, outer, innerOver) = (Source<bool>(), Source<bool>(), Source<bool>());
        var both = first.Aside(Task.Run(async () =>
        {
            var back = await first.Aside(inner.Task);
            innerOver.SetResult(back);
            return back && await outer.Task;
        }));
        inner.SetResult(true);
        Assert.True(await innerOver.Task);
        Assert.Equal(0, cores.Taken);
        outer.SetResult(true);
        Assert.True(await both);
        Assert.Equal(1, cores.Taken);

        // Finished while its answer goes out, it gives the core back for good: a wait after that takes none again.
        var going = Source<bool>();
        var finishing = first.Finish((Task)going.Task);
        Assert.Equal(0, cores.Taken);
        using (await cores.TakeAsync("third"))
        {
            going.SetResult(true);
            await finishing;
            await first.Aside(Task.Delay(1));
            Assert.Equal(1, cores.Taken);
        }

        Assert.Equal(0, cores.Taken);
    }

    private static TaskCompletionSource<T> Source<T>() => new(TaskCreationOptions.RunContinuationsAsynchronously);

    private static async Task Until(Func<bool> condition)
    {
        var patience = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(patience.Elapsed < TimeSpan.FromSeconds(30), "The turns did not come as they should.");
            await Task.Delay(1);
        }
    }
}
