/*
 * Keeps the modes of a scene as a stack whose top decides what is shown. Push and Pop change the
 * stack, send the top's mode and flag to the notifiers on it, and set CurrentMode from PeekMode,
 * which falls back to Home when the stack is empty.
 */
namespace App;

/// <summary>A scene's camera and its stack of modes. Everyone on the stack is told what to show when it changes.</summary>
public sealed class SceneCoordinator(Camera mainCamera, IndexCounter counter, float screenHeight) : IDisposable
{
    private readonly Stack<(SceneMode mode, DisplayFlag flag, ISceneNotifier? notifier)> modeStack = [];

    public SceneMode CurrentMode { get; set; } = SceneMode.Home;

    /// <summary>Counts the camera operations in progress.</summary>
    public IndexCounter OperateCounter { get; } = counter;

    public SceneCamera MainCamera { get; } = new(mainCamera, screenHeight);

    public SceneMode PeekMode() => modeStack.TryPeek(out var top) ? top.mode : SceneMode.Home;

    /// <summary>From the top to the bottom.</summary>
    public IEnumerable<SceneMode> GetModeList() => modeStack.Select(entry => entry.mode);

    public void Push(SceneMode mode, DisplayFlag flag, ISceneNotifier? notifier)
    {
        modeStack.Push((mode, flag, notifier));
        // The new entry is already on the stack, so its notifier is told as well. CurrentMode
        // still holds the earlier value during these calls.
        UpdateDisplay(mode, flag);
        CurrentMode = PeekMode();
    }

    public async Task Pop(bool notify)
    {
        if (!modeStack.TryPop(out _))
        {
            return;
        }

        CurrentMode = PeekMode();
        if (notify && modeStack.TryPeek(out var top))
        {
            UpdateDisplay(top.mode, top.flag);
            // Entries further down with the same mode are reset together with the top one, and an
            // entry without a notifier counts as finished.
            var resumed = modeStack.Where(entry => entry.mode == top.mode).ToList();
            await Task.WhenAll(resumed.Select(entry => entry.notifier?.ResetAsync() ?? Task.CompletedTask));
        }
    }

    public void Dispose() => MainCamera.Dispose();

    private void UpdateDisplay(SceneMode mode, DisplayFlag flag)
    {
        // Looping over a copy lets a notifier push or pop while it is being told.
        foreach (var entry in modeStack.ToArray())
        {
            entry.notifier?.UpdateDisplay(mode, flag);
        }
    }
}
