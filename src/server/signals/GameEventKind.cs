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
    OutfitSaved,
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
    FriendMade,
    EnergySent,
    GiftSent,
    PostWritten,
    PostLiked,
    CommentWritten,
    CommentLiked,
}
