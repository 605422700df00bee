namespace Tamsel.UI;

/// <summary>The numbers go into layout records, where 0 is a text.</summary>
public enum RectType
{
    Mask = 1,
    Clip = 2,
}
