namespace App;

/// <summary>The connecting overlay, for code that knows no screen. Every opening is matched by one closing.</summary>
public interface IConnectingHandler
{
    /// <param name="openDelay">Seconds before the indicator shows; input is blocked at once.</param>
    Task OpenConnectingAsync(float openDelay);

    void CloseConnecting();
}
