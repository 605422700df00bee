namespace Tamsel;

/// <summary>A nesting counter: <c>using (counter.Add())</c> holds it raised for a scope. Every disposal lowers it.</summary>
public sealed class IndexCounter : IDisposable
{
    public int Count { get; set; }

    public bool Has => Count > 0;

    public IDisposable Add()
    {
        Count++;
        return this;
    }

    public void Dispose() => Count--;
}
