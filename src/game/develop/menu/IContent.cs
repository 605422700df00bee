namespace Tamsel.Develop;

/// <summary>A row of a <see cref="DebugContent"/> panel, whose value can be read back by its key.</summary>
public interface IContent<out T>
{
    T GetValue();
}
