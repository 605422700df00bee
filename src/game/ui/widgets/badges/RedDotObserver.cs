namespace App.RedDots;

/// <summary>A hook for debugging tools that want to watch the red dots; the game itself raises nothing here.</summary>
public static class RedDotObserver
{
    public static event Action<RedDotSnapshot>? StateUpdated;

    public static void Notify(RedDotSnapshot snapshot) => StateUpdated?.Invoke(snapshot);
}

public sealed record RedDotSnapshot(
    DateTime Timestamp, string RpcName, string RawJson, long MainFlags,
    Dictionary<string, long> CategoryFlags, List<KeyState> AllKeyStates);

public readonly record struct KeyState(string Category, string Key, bool IsActive);
