namespace Server;

/// <summary>World files name these as BRUMBIT_FED. Store them by name: the numbers shift as kinds are added.</summary>
public enum GameEventKind
{
    // Account
    SignedUp,
    SignedIn,
    HomeOpened,
    TutorialCompleted,
    LevelGained,

    // Belongings
    CoinsSpent,
    RubiesSpent,
    EnergyCharged,
    ItemObtained,

    /// <summary>An outfit saved that the player had not saved lately; saving the same again raises nothing.</summary>
    OutfitSaved,

    /// <inheritdoc cref="OutfitSaved"/>
    RoomSaved,

    WishAdded,

    // Brumbits
    BrumbitObtained,
    BrumbitDiscovered,
    BrumbitLevelGained,
    BrumbitFed,
    BrumbitCleaned,
    BrumbitDressed,
    BrumbitRenamed,
    BrumbitRehomed,
    BrumbitAdopted,
    BrumbitPetted,
    BrumbitHarvested,
    CastSaved,

    // Shops
    GachaDrawn,
    ShopItemBought,

    // ZurEder
    StagePlayed,
    StageCleared,

    // Other players
    HomeVisited,
    FriendInvited,

    /// <summary>
    /// Raised for each of the two; its count is 0 when they had been friends before, so that it counts for nothing.
    /// </summary>
    FriendMade,

    EnergySent,
    GiftSent,
    PostWritten,
    PostLiked,
    CommentWritten,
    CommentLiked,
}
