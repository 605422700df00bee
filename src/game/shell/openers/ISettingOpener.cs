namespace App;

/// <summary>Makes the settings, for the home's button.</summary>
public interface ISettingOpener
{
    /// <summary>
    /// Settings not yet shown, kept in <paramref name="owner"/>; they send what was changed when their screen closes.
    /// </summary>
    ISettingPresenter NewPresenter(PresenterServices services, CompositeDisposable owner);
}
