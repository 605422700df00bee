using Engine.UI;

namespace Tamsel.UI;

/// <summary>Styles the button that takes the taps on the curtain.</summary>
public interface ICurtainButtonDecorator<in T> where T : Button
{
    void Decorate(T target);
}
