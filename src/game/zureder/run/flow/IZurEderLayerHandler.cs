namespace App.ZurEder;

public enum ContinueResult
{
    Continue,
    GiveUp,
}

public enum GiveupResult
{
    Resume,
    GiveUp,
}

/// <summary>Everything that a run shows on top of its world.</summary>
public interface IZurEderLayerHandler : IDisposable
{
    Task InitializeAsync(
        ZurEderInitializationData data, PlayerEntity player, SessionManager session, GameProgressManager? progress,
        CancellationToken token);

    /// <summary>True once the countdown is over and the game may start.</summary>
    Task<bool> RunGameStartSequenceAsync(CancellationToken token);

    void OnGameStarted();

    Task<GiveupResult> ShowGiveupPopupAsync(CancellationToken token);

    Task<(ContinueResult Result, int Stamina)> ShowContinuePopupAsync(CancellationToken token);

    Task ShowResumeCountdownAsync(CancellationToken token);
}

public interface ILayerConnector
{
    /// <summary>Hands over screens that are open already.</summary>
    void SetLayers<T>(IEnumerable<T> layers);

    /// <summary>A connector that makes no screens of its own ignores the factory.</summary>
    void SetLayerFactory(IZurEderLayerFactory? factory)
    {
    }
}
