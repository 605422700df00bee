namespace App.Network;

/// <summary>Which failures of a call are published to the app's error handling. The caller always gets its result.</summary>
public enum ErrorNotifyRule
{
    NotifyAll,
    IgnoreAll,
    IgnoreServerError,
    IgnoreSystemError,
}
