namespace App;

/// <summary>Makes the Brumbidex, for the home's button, its link and its guide.</summary>
public interface IBrumbidexOpener
{
    /// <summary>
    /// A Brumbidex not yet open, kept in <paramref name="owner"/>; it releases what it holds once its screen has gone.
    /// </summary>
    IBrumbidexPresenter NewPresenter(PresenterServices services, CompositeDisposable owner);
}
