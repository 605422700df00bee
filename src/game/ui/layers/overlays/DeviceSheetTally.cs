namespace App.UI.Layer;

/// <summary>
/// Counts the device's own sheets that are up: an account picker, a payment or a share sheet. They lie over the whole game, so
/// the game's spinner waits behind them rather than show through while the player answers.
/// </summary>
public static class DeviceSheetTally
{
    private static int open;

    public static bool AnyOpen => open > 0;

    /// <summary>Counts one sheet until the result is disposed.</summary>
    public static IDisposable Open()
    {
        open++;
        return Disposable.Create(() => open--);
    }
}
