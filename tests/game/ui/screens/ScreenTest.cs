using Workbench;

namespace App.Tests.UI;

/// <summary>Runs a test on a screen stack, and fails it on any logged error that it did not expect.</summary>
public abstract class ScreenTest
{
    private protected static void Play(Func<ScreenStage, Task> test, int expectedErrors = 0)
    {
        using var host = new HeadlessHost();
        host.Run(async () => await test(await ScreenStage.OpenAsync()), limitSeconds: 120);
        Assert.True(host.Errors.Count() == expectedErrors, string.Join('\n', host.Errors));
    }

    protected static List<T> Record<T>(Observable<T> stream)
    {
        var values = new List<T>();
        stream.Subscribe(values.Add);
        return values;
    }
}
