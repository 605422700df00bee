namespace App.Gifts;

/// <summary>What the player chose in a gift's detail. As the detail's offer, a set of bits: 1 send back, 2 claim.</summary>
public enum GiftBoxDetailAction
{
    None = 0,
    Send = 1,
    Claim = 2,
}
