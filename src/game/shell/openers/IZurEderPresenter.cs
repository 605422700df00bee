namespace App;

/// <summary>The ride's lobby as the home holds it: opened, told what a run earned, waited for and closed.</summary>
public interface IZurEderPresenter : IDisposable
{
    /// <summary>False when a call failed and the lobby stayed shut; the failed call's dialog has told the player why.</summary>
    /// <param name="forceRefresh">False on the way back from a run, when the lobby reopens where it was left.</param>
    Task<bool> OpenAsync(
        bool forceRefresh, ItemKey? initialBrumbitKey = null, bool showZoneUnlock = false, bool showStageUnlock = false);

    /// <summary>What a run has earned, in turn: the box, the new stage or zone, and the guide's remarks on them.</summary>
    /// <param name="prizeHold">Keeps the stage's prize out of the headers; let go of as its reward screen opens.</param>
    /// <param name="boxHold">Keeps the box's contents out of the headers; let go of as the box opens.</param>
    Task ShowPopupAsync(
        bool showZoneUnlock, bool showStageUnlock, string? playedStageId, IReadOnlyList<UseItemData>? mysteryBoxRewardItems,
        IDisposable? prizeHold = null, IDisposable? boxHold = null);

    /// <summary>Ends when the lobby has closed, at once when it is not open.</summary>
    Task WaitForCloseAsync();

    void Close();
}
