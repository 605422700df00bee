/*
 * Lists the orderings in pairs, two directions to a criterion, so that half the value gives the
 * criterion and the remainder the direction: InventorySortType.RarityHighest is 5, hence pair 2,
 * direction 1. Keep the order in step with the ToTextIds methods.
 */
namespace App;

public enum InventorySortType
{
    AcquisitionOldest,
    AcquisitionLatest,
    ReleaseOldest,
    ReleaseLatest,
    RarityLowest,
    RarityHighest,
    QuantityLowest,
    QuantityHighest,
}

public enum FriendSortType
{
    FriendAddedOldest,
    FriendAddedLatest,
    LoginTimeOldest,
    LoginTimeLatest,
    PlayerLevelLowest,
    PlayerLevelHighest,
}

public enum GiftSortType
{
    Oldest,
    Latest,
}

public enum BrumbidexSortType
{
    SlotOrderAsc,
    SlotOrderDesc,
    RarityLowest,
    RarityHighest,
}

public enum BrumbitSortType
{
    AlphabeticAsc,
    AlphabeticDesc,
    AcquisitionOldest,
    AcquisitionLatest,
    BrumbitNoLowest,
    BrumbitNoHighest,
    RarityLowest,
    RarityHighest,
    LevelLowest,
    LevelHighest,
}
