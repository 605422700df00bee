namespace App;

/// <summary>The loading overlay, for code that knows no screen. It is not counted: the first closing ends it.</summary>
public interface ILoadingHandler
{
    bool ExistLoading();

    /// <param name="duration">The least number of seconds for which it stays.</param>
    /// <param name="openDelay">Seconds before it shows; input is blocked at once.</param>
    Task OpenLoadingAsync(float duration, float openDelay);

    void CloseLoading();

    IDisposable LoadingScope();

    IDisposable LoadingScope(float openDelay);
}
