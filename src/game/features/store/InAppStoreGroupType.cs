namespace App.InAppStore;

/// <summary>The kinds of product group on the store's page.</summary>
public enum InAppStoreGroupType
{
    None = 0,
    MegaOffer = 1,
    FreeBolt = 2,
    Rubies = 3,
    Coins = 4,
}
