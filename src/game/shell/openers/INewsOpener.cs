namespace App;

/// <summary>Opens the news window and the day's events, for the home.</summary>
public interface INewsOpener
{
    /// <summary>
    /// Opens the window on its first tab, then moves to the one that a link names ("notice", "notification"). Each opening
    /// has a presenter of its own, let go when its window has closed.
    /// </summary>
    Task OpenAsync(PresenterServices services, CompositeDisposable owner, string? tab = null);

    /// <summary>
    /// The day's events, unless the player hid them for today or there are none; ends when their popup has closed. A tapped
    /// event opens its page, whose link is followed as the game's own and closes the popup.
    /// </summary>
    /// <param name="localData">The player's preferences, where hiding them for today is kept.</param>
    Task ShowTodaysEventsAsync(
        PresenterServices services, CompositeDisposable owner, IReadOnlyList<AnnouncementData>? announcements,
        UserPrefs localData, CancellationToken token);
}
