namespace App.UI;

/// <summary>One of the two bolts with which an offer can be paid.</summary>
public readonly record struct BoltSelectionInfo(BrumbitClassType type, string boltItemId, int needAmount, int myAmount);
