namespace App.ZurEder;

/// <summary>How a run talks back to the app.</summary>
public interface IZurEderEventListener
{
    void OnGameEnded(SessionResultData result);

    void OnSpecialEvent(string eventId);

    void OnItemCollected(string itemType, int amount);

    /// <summary>Yields the stamina to go on with, or -1 when the continue was not granted.</summary>
    Task<int> OnContinueRequested(CancellationToken token);

    /// <summary>The same, for the player's first continue, which is free.</summary>
    Task<int> OnTutorialContinueRequested(CancellationToken token);

    void OnGameInitializationFailed(string reason);
}
