using System.Collections;

namespace App.ZurEder;

/// <summary>Waits that stand still while the run is paused. Each is enumerated one step a frame.</summary>
public static class ZurEderWaitUtils
{
    public static bool IsGamePaused => GameManager.Instance is { IsPaused: true };

    public static IEnumerable WaitForSecondsPausable(float duration, Func<bool> isPaused)
    {
        for (var elapsed = 0f; elapsed < duration;)
        {
            elapsed += isPaused() ? 0 : Time.DeltaTime;
            yield return null;
        }
    }

    public static IEnumerable WaitForSecondsGamePausable(float duration) =>
        WaitForSecondsPausable(duration, static () => IsGamePaused);

    /// <summary>Ends early when the player is gone.</summary>
    public static IEnumerable WaitForSecondsPlayerPausable(float duration, PlayerEntity player) =>
        WaitForSecondsPausable(duration, () => player.IsPaused).Cast<object?>().TakeWhile(_ => player.IsAlive());
}
