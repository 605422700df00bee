namespace App.Home;

/// <summary>What petting and harvest ask of the home they run in: its presenter, for its <see cref="HomePetting"/>.</summary>
public interface IPettingRoom
{
    /// <summary>Cancelled when the home is left.</summary>
    CancellationToken Token { get; }

    /// <summary>The player's own avatar.</summary>
    HomeAvatar? Avatar { get; }

    /// <summary>The player's partner, on which the avatar may ride.</summary>
    HomeBrumbit? Partner { get; }

    HomeRideModeHandler? Ride { get; }

    void SetAllBrumbitButtonsHidden(bool hidden);

    /// <summary>Walks the avatar up to the Brumbit, to the offset beside it.</summary>
    Task WalkAvatarToBrumbitAsync(HomeBrumbit brumbit, Vector3 offset);

    /// <summary>Makes the avatar what the camera will follow.</summary>
    void AimAtAvatar();

    /// <summary>The home's own petting call, which logs what took.</summary>
    Task<(bool success, UserProfileData? userProfileData, List<ProductData>? products, bool alreadyHarvestable, int levelUpEp)>
        PetAsync(long brumbitSeq);

    /// <summary>The home's own harvest call, which logs what took.</summary>
    Task<(bool success, UserProfileData? userProfileData, List<ProductData>? products)>
        HarvestAsync(long brumbitSeq, string selectedBoltId);
}
