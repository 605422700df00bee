namespace App;

/// <summary>The Brumbidex as the home opens it and its guide points into it.</summary>
public interface IBrumbidexPresenter : IDisposable
{
    /// <summary>Opens nothing when the catalogue cannot be loaded, or when it is open already.</summary>
    Task OpenAsync(CancellationToken token = default);

    /// <summary>The player wants to look for a Brumbit in ZurEder. The Brumbidex has closed.</summary>
    Observable<Unit> OnRequestZurEderAsObservable();

    /// <summary>The cell for a guide to point at.</summary>
    Task<RectTransform?> EnsureFirstUnlockedItemAsync(CancellationToken token);
}
