namespace App;

/// <summary>Opens the racing pass, for the home's button and its link.</summary>
public interface IRacingPassOpener
{
    Task OpenAsync(PresenterServices services, CompositeDisposable owner);
}
