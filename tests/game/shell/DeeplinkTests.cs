/*
 * Checks how DeeplinkManager reads links and how it works through those that wait for a scene.
 * Links go in through TriggerDeeplink, and the tests watch its observables for what was accepted
 * or handled.
 */
namespace App.Tests;

public sealed class DeeplinkTests
{
    /// <summary>
    /// The second row holds the query rules: the last of two equal keys wins, a key alone has an
    /// empty value, a value ends at a second "=", "%20" is decoded but "+" is kept, and the
    /// fragment is dropped.
    /// </summary>
    [Theory]
    [InlineData("TAMSEL-BRUMBIT://SHOP?target=123", "shop target=123")]
    [InlineData("tamsel-brumbit.develop://home?&&a=1&a=2&flag&x=1=2&n=a%20b+c#z", "home a=2 flag= x=1 n=a b+c")]
    [InlineData("https://www.brumbit.example/a/b/shop/", "shop")]
    [InlineData("https://brumbit.example/", null)]
    [InlineData("https://elsewhere.example/shop", null)]
    [InlineData("tamsel-brumbitx://home", null)]
    [InlineData("tamsel-brumbit:home", null)]
    [InlineData("tamsel-brumbit://tutorial_mission?id=12", "home layer=main action=tutorial_mission_12")]
    [InlineData("tamsel-brumbit://tutorial_mission?id=03", null)]
    public void OnlyOurLinksAreAccepted(string url, string? expected)
    {
        using var manager = new DeeplinkManager([new TutorialMissionDeeplinkResolver()], null);
        string? received = null;
        manager.DeeplinkReceivedObservable.Subscribe(link =>
            received = link.ApiName + string.Concat(link.Parameters.Select(pair => $" {pair.Key}={pair.Value}")));

        manager.TriggerDeeplink(url);

        Assert.Equal(expected, received);
    }

    [Fact]
    public void QueuedLinksForDifferentScenesAreServedInTurnAndOneWhoseSceneFailsIsDropped()
    {
        var scene = "home";
        List<string> handled = [];
        using var manager = new DeeplinkManager(
            null, [.. new[] { "shop", "broken", "adopt" }.Select(name => new Handler(name, Open))]);
        manager.DeeplinkHandledObservable.Subscribe(link => handled.Add($"{link.ApiName} in {scene}"));
        manager.TriggerDeeplink("tamsel-brumbit://shop");
        manager.TriggerDeeplink("tamsel-brumbit://broken");
        manager.TriggerDeeplink("tamsel-brumbit://adopt");

        // Each pass reports a scene as ready and so gives the queue another go; four are enough to
        // handle or drop all three links.
        for (var opening = 0; opening < 4; opening++)
        {
            manager.SetReady(true);
        }

        Assert.Equal(["shop in shop", "adopt in adopt"], handled);
        Assert.Equal(0, manager.PendingCount);

        // Tells whether the wanted scene was open already and otherwise moves there, so "shop"
        // asked from "home" gets false, then true. "broken" leaves the scene as it is, so its
        // answer stays false and the manager has to give it up.
        bool Open(string wanted)
        {
            var isOpen = scene == wanted;
            scene = wanted == "broken" ? scene : wanted;
            return isOpen;
        }
    }

    private sealed record Handler(string ApiName, Func<string, bool> Open) : IDeeplinkHandler
    {
        public bool CanHandle(DeeplinkInfo info) => Open(ApiName);

        public Task HandleAsync(DeeplinkInfo info) => Task.CompletedTask;
    }
}
