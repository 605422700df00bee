namespace App;

/// <summary>How a visit was started.</summary>
public enum VisitHomeMode
{
    None,
    Friend,

    /// <summary>A return visit to someone who visited the player.</summary>
    Vistor,
    Random,
}
