namespace App.Scenes;

public abstract partial class AbstractScene
{
    private const float ReachabilityWaitSeconds = 5;
    private const float ReachabilityPauseSeconds = 0.3f;

    private static bool IsReachable => Application.InternetReachability != NetworkReachability.NotReachable;

    /// <summary>Offline, shows the no-connection dialog and waits about ten seconds for the network to come back.</summary>
    public async Task<bool> CheckNetworkAsync(CancellationToken token)
    {
        if (IsReachable)
        {
            return true;
        }

        await AddNoConnectErrorDialog();
        await WaitForNetworkAsync(token).IgnoreOperationCanceledAsync();
        await Layer.RemoveAsync(LayerType.System, SubLayerType.DialogLayer);
        return IsReachable;
    }

    private static async Task WaitForNetworkAsync(CancellationToken token)
    {
        await WaitUntilReachable();
        await Wait.Seconds(ReachabilityPauseSeconds, token);
        await WaitUntilReachable();

        Task WaitUntilReachable()
        {
            var deadline = Time.Now + ReachabilityWaitSeconds;
            return Wait.Until(() => IsReachable || Time.Now >= deadline, token);
        }
    }

    /// <summary>The dialog comes back for as long as the device is offline.</summary>
    private async Task AddNoConnectErrorDialog()
    {
        var dialog = await Layer.AddDialog(LayerType.System);
        ComeBackWhileOfflineAsync(dialog.Setup("sys.no_connect", "sys.err", "sys.ok")).Forget();
    }

    // The answer comes also when the dialog is taken away, once it is gone.
    private async Task ComeBackWhileOfflineAsync(Observable<bool> answer)
    {
        await answer.FirstOrDefaultAsync();
        if (!IsReachable)
        {
            await AddNoConnectErrorDialog();
        }
    }
}
