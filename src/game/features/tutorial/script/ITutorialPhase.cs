namespace App.Tutorial;

/// <summary>A named stretch of a tutorial scene.</summary>
public interface ITutorialPhase
{
    string Name { get; }

    /// <summary>Must end as cancelled when the token is: that is how a phase is skipped.</summary>
    Task ExecuteAsync(TutorialContext ctx, CancellationToken ct);
}

internal static class TutorialPhaseLog
{
    public static void Report(this ITutorialPhase phase, string text) => Log.Info($"[{phase.Name}] {text}");

    public static void Warn(this ITutorialPhase phase, string text) => Log.Warning($"[{phase.Name}] {text}");
}
