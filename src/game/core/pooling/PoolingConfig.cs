namespace App;

/// <summary>Settings for the owner of a pool to act on; the pool itself has no limits or timers.</summary>
public sealed class PoolingConfig
{
    public int maxPoolSizePerType = 20;
    public int preloadCount = 5;
    public bool enableAutoClear = true;

    /// <summary>In seconds.</summary>
    public float autoClearInterval = 60;

    public bool enableDebugLogs;

    public static PoolingConfig Default => new();

    public static PoolingConfig Mobile => new() { maxPoolSizePerType = 10, preloadCount = 3, autoClearInterval = 30 };

    public static PoolingConfig Debug => new()
    {
        maxPoolSizePerType = 50,
        preloadCount = 10,
        enableAutoClear = false,
        autoClearInterval = 300,
        enableDebugLogs = true,
    };
}
