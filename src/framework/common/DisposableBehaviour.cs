namespace Tamsel;

/// <summary>
/// A component that its owner disposes, as well as destroys: <see cref="Dispose()"/> runs <see cref="Dispose(bool)"/> and
/// finalizes nothing, so that a component derived from it overrides only what it releases.
/// </summary>
public abstract class DisposableBehaviour : Behaviour, IDisposable
{
    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    /// <summary>Releases what the component owns; an override calls its base's.</summary>
    /// <param name="disposing">True from <see cref="Dispose()"/>; nothing calls it otherwise.</param>
    protected virtual void Dispose(bool disposing)
    {
    }
}
