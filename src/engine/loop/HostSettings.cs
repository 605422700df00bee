namespace Engine;

/// <summary>What a host tells the engine before the first frame.</summary>
/// <param name="DataPath">A writable folder of this instance's own.</param>
/// <param name="PackagedPath">The read-only files that ship with the program.</param>
public sealed record HostSettings(string DataPath, string PackagedPath)
{
    /// <summary>When set, the device's clock starts here and moves only as frames are stepped.</summary>
    public DateTimeOffset? SteppedClockStart { get; init; }

    /// <summary>Launch options by name, without their dashes.</summary>
    public IReadOnlyDictionary<string, string> Options { get; init; } = new Dictionary<string, string>();
}
