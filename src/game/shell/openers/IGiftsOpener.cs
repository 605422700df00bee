namespace App;

/// <summary>Opens the gift box, for the home, the news and the Brumbidex.</summary>
public interface IGiftsOpener
{
    /// <summary>Ends once the box is open, on its gifts or, marked as read, on its history.</summary>
    /// <param name="owner">Keeps the box until it goes; without one the box lets itself go when it closes.</param>
    Task OpenGiftBoxAsync(PresenterServices services, CompositeDisposable? owner, bool atHistory = false);
}
