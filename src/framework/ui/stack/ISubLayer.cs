namespace Tamsel.UI;

/// <summary>How a native text finds the screen that holds it.</summary>
public interface ISubLayer
{
    int GetId();
}
