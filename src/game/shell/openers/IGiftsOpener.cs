namespace App;

/// <summary>
/// Opens the gift box and the sending of a gift, for the home, the news, profiles, the friend list and the Brumbidex.
/// </summary>
public interface IGiftsOpener
{
    /// <summary>Ends once the box is open, on its gifts or, marked as read, on its history.</summary>
    /// <param name="owner">Keeps the box until it goes; without one the box lets itself go when it closes.</param>
    Task OpenGiftBoxAsync(PresenterServices services, CompositeDisposable? owner, bool atHistory = false);

    /// <summary>The gifting screen for a receiver whom the caller has checked already.</summary>
    Task SendGiftAsync(PresenterServices services, CompositeDisposable owner, UserProfileData receiver);

    /// <summary>The sending of a gift to a player, after the checks that the player may send and the receiver receive.</summary>
    /// <param name="checkRestriction">Whether a player barred from gifting is told so here, before anything is fetched.</param>
    Task OpenGiftingAsync(PresenterServices services, CompositeDisposable owner, string? mid, bool checkRestriction = true);
}
