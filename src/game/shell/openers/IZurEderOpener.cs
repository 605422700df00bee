namespace App;

/// <summary>Makes the ride's lobby, for the home's button, its links and its guide, and for a request of the Brumbidex.</summary>
public interface IZurEderOpener
{
    /// <summary>A lobby not yet open, kept in <paramref name="owner"/>, which also keeps what the lobby makes.</summary>
    IZurEderPresenter NewPresenter(PresenterServices services, CompositeDisposable owner);

    /// <summary>Forgets the zones, the stages and the place in them that the lobby kept since the last run.</summary>
    void ClearCaches();
}
