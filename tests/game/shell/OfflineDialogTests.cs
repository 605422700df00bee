namespace App.Tests;

/// <summary>The no-connection dialog of a scene, on a device that goes offline, without a server.</summary>
public sealed class OfflineDialogTests
{
    [Fact]
    public void TheDialogComesBackWhenItIsTakenAwayOfflineAndStaysShutOnceTheDeviceIsOnline()
    {
        using var host = new HeadlessHost();
        var app = BootedApp.Boot(host);
        host.StepSeconds(1);
        var scene = EngineObject.FindObjectsByType<AbstractScene>().Single();

        // The check waits for the network, takes its dialog away, and the answer that this gives opens it again.
        Application.InternetReachability = NetworkReachability.NotReachable;
        Assert.False(host.Run(() => scene.CheckNetworkAsync(CancellationToken.None)));
        Assert.True(host.StepUntil(IsOpen, limitSeconds: 2));

        Application.InternetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        host.Run(() => app.Layer.RemoveAsync(LayerType.System, SubLayerType.DialogLayer));
        host.StepSeconds(1);
        Assert.False(IsOpen());

        bool IsOpen() => app.Layer.Exists(LayerType.System, SubLayerType.DialogLayer);
    }
}
