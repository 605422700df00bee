namespace Tamsel;

/// <summary>
/// Holds the framework's logger, which writes to the engine's log until <see cref="Initialize"/> says otherwise.
/// </summary>
public static class TMSDebug
{
    public const string ErrorTag = "<color=#ff0000>[err]</color>";
    public const string WarningTag = "<color=#ffff00>[warn]</color>";

    public static ILogger Logger { get; set; } = new DevelopLogger();

    public static void Initialize(bool develop) => Logger = develop ? new DevelopLogger() : new EmptyLogger();
}
