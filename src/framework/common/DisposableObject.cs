namespace Tamsel;

/// <summary>
/// The root of a type that owns what it disposes: <see cref="Dispose()"/> runs <see cref="Dispose(bool)"/> and finalizes
/// nothing, so that a type derived from it overrides only what it releases.
/// </summary>
public abstract class DisposableObject : IDisposable
{
    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    /// <summary>Releases what the type owns; an override calls its base's.</summary>
    /// <param name="disposing">True from <see cref="Dispose()"/>; nothing calls it otherwise.</param>
    protected virtual void Dispose(bool disposing)
    {
    }
}
