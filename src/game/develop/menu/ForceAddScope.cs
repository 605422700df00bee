namespace Tamsel.Develop;

/// <summary>Rows that are created while one of these is open survive all but a forced removal.</summary>
public sealed class ForceAddScope : IDisposable
{
    private readonly bool outer = forceAdd;

    public ForceAddScope() => forceAdd = true;

    public static bool forceAdd { get; private set; }

    public void Dispose() => forceAdd = outer;
}
