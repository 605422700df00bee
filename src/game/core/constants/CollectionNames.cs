namespace App;

/// <summary>The local database's collections, stored under these names.</summary>
public enum CollectionNames
{
    ItemMaster,
    ItemCategoryMaster,
    RoomDesignMaster,
    RecentCoordinate,
    PhotoShotMaster,
    TestUserMaster,
}
