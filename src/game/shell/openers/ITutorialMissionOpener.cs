namespace App;

/// <summary>Opens the window of the challenge missions, for the home's button and its links.</summary>
public interface ITutorialMissionOpener
{
    /// <param name="onComplete">Called when the last mission has been claimed.</param>
    Task OpenAsync(PresenterServices services, CompositeDisposable owner, Action onComplete);
}
