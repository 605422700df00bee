namespace App;

/// <summary>Opens the login bonus, for the home's post-open queue and its button.</summary>
public interface ILoginBonusOpener
{
    /// <summary>Shows the bonuses that a response brought, one after the other.</summary>
    Task OpenAsync(
        PresenterServices services, CompositeDisposable owner, List<LoginBonusClaimData>? results,
        List<OneTimeBonusData>? oneTimeResults);

    /// <summary>Asks the server for the bonus's state and shows it, or a toast when there is nothing to show.</summary>
    Task OpenFromServerAsync(PresenterServices services, CompositeDisposable owner);
}
