namespace App;

/// <summary>The bolts that cleaning a Brumbit yielded.</summary>
public sealed class CleanResultData(string boltItemId = "", int boltCount = 0)
{
    public string boltItemId { get; } = boltItemId;
    public int boltCount { get; } = boltCount;
}
