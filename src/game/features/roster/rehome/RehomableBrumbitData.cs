namespace App.CastingBrumbit;

/// <summary>A Brumbit that may be given away, and the points that would bring.</summary>
public sealed class RehomableBrumbitData : CustomizeBrumbitData
{
    public int RehomePoint { get; init; }
}
