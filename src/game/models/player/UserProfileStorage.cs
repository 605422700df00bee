/*
 * Holds the player's profile in memory, mirrors it to UserPrefs and tells subscribers what
 * changed. A server profile enters through SetUserProfile, which notes the old values, merges with
 * CopyFrom, saves, and only then publishes. UpdateUid and UpdateMid instead start from the saved
 * copy and publish nothing. CurrentUserProfile is one shared, mutable object, so whoever holds it
 * sees later merges in place, until a load, an id update or Clear replaces it.
 */
using Tamsel.AssetManagement;

namespace App;

/// <summary>The player's own profile. Its saved copy is how the next start knows that the device holds an account.</summary>
public sealed class UserProfileStorage(UserPrefs localData) : IClearable, IDisposable
{
    private readonly Subject<string> nicknameChanged = new();
    private readonly Subject<LevelUpResult> levelUpDetected = new();
    /// <summary>
    /// Fires after every SetUserProfile, even when the merge changed nothing.
    /// </summary>
    private readonly Subject<UserProfileData> profileUpdated = new();

    public UserProfileData? CurrentUserProfile { get; private set; }
    public Observable<string> NicknameChanged => nicknameChanged;
    public Observable<LevelUpResult> LevelUpDetected => levelUpDetected;
    public Observable<UserProfileData> ProfileUpdated => profileUpdated;

    /// <summary>
    /// Replaces the profile in memory; a default taken here is not written to storage.
    /// </summary>
    public UserProfileData? LoadUserProfile(UserProfileData? defaultProfile) =>
        CurrentUserProfile = LoadFromLocalStorage(defaultProfile);

    /// <summary>
    /// Only reads: CurrentUserProfile stays as it was.
    /// </summary>
    public UserProfileData? LoadFromLocalStorage(UserProfileData? defaultProfile) =>
        localData.GetValue(LocalSaveData.UserProfile, defaultProfile);

    public void SaveToLocalStorage() => localData.SetValue(LocalSaveData.UserProfile, CurrentUserProfile);

    public void DeleteFromLocalStorage() => localData.DeleteKey(LocalSaveData.UserProfile);

    public void Clear()
    {
        CurrentUserProfile = null;
        DeleteFromLocalStorage();
    }

    public UserProfileData UpdateUid(string uid) => UpdateSaved(profile => profile.uid = uid);

    public UserProfileData UpdateMid(string mid) => UpdateSaved(profile => profile.mid = mid);

    /// <summary>
    /// Does nothing while no profile is held. Otherwise it saves before publishing, and publishes
    /// even when the name is the same as before.
    /// </summary>
    public void UpdateNickname(string nickname)
    {
        if (CurrentUserProfile is { } profile)
        {
            profile.nickname = nickname;
            SaveToLocalStorage();
            nicknameChanged.OnNext(nickname);
        }
    }

    /// <summary>Merges a profile from the server, saves it, and publishes nickname, level-up and profile in that order.</summary>
    public void SetUserProfile(UserProfileData incoming)
    {
        // Both old values must be read before CopyFrom, which writes into the very object they
        // come from.
        var previousLevel = CurrentUserProfile?.leveData?.level ?? 0;
        var previousNickname = CurrentUserProfile?.nickname;
        // With no profile held, the incoming object itself becomes the current one, and CopyFrom
        // then copies it onto itself.
        var profile = CurrentUserProfile ??= incoming;
        CopyFrom(incoming);
        SaveToLocalStorage();

        if (profile.nickname.Length > 0 && profile.nickname != previousNickname)
        {
            nicknameChanged.OnNext(profile.nickname);
        }

        DetectLevelUp(previousLevel, profile.leveData);
        profileUpdated.OnNext(profile);
    }

    /// <summary>Takes what the incoming profile has; an empty text never clears a field.</summary>
    public void CopyFrom(UserProfileData incoming)
    {
        if (CurrentUserProfile is not { } profile)
        {
            return;
        }

        profile.uid = Newer(incoming.uid, profile.uid);
        profile.mid = Newer(incoming.mid, profile.mid);
        profile.nickname = Newer(incoming.nickname, profile.nickname);
        profile.avatarFaceThumbUrl = Newer(incoming.avatarFaceThumbUrl, profile.avatarFaceThumbUrl);
        profile.avatarThumbUrl = Newer(incoming.avatarThumbUrl, profile.avatarThumbUrl);
        profile.brumbitThumbUrl = Newer(incoming.brumbitThumbUrl, profile.brumbitThumbUrl);
        // When both sides are null the field ends up as "", not null.
        profile.partnerBrumbitId = Newer(incoming.partnerBrumbitId ?? "", profile.partnerBrumbitId ?? "");
        profile.Bio = Newer(incoming.Bio, profile.Bio);
        // The level data is replaced as a whole, never merged field by field.
        profile.leveData = incoming.leveData ?? profile.leveData;
        // A bool can't show that it was left out, so both flags are taken from each incoming
        // profile.
        profile.IsPublicWish = incoming.IsPublicWish;
        profile.IsPublicTradable = incoming.IsPublicTradable;

        static string Newer(string offered, string held) => string.IsNullOrEmpty(offered) ? held : offered;
    }

    /// <summary>
    /// Starts from the saved copy, or an empty profile if there is none, and puts it in place of
    /// the current object. Changes in memory that were not saved are lost, and references to the
    /// old object no longer follow.
    /// </summary>
    private UserProfileData UpdateSaved(Action<UserProfileData> change)
    {
        var profile = CurrentUserProfile = LoadFromLocalStorage(null) ?? new UserProfileData();
        change(profile);
        SaveToLocalStorage();
        return profile;
    }

    private void DetectLevelUp(int previousLevel, UserLevelData? level)
    {
        var newLevel = level?.level ?? 0;
        var showEffect = level is { showLevelUpEffect: true };
        // A previous level of 0 means none was known, so a first profile at level 5 is no rise,
        // while 4 to 5 is.
        var rose = previousLevel > 0 && newLevel > previousLevel;
        if (showEffect != rose)
        {
            var hasRewards = level?.levelUpRewards is { Count: > 0 };
            Log.Warning(
                $"[LevelUp] is_effect({showEffect}) != levelDiff({rose}), hasRewards={hasRewards}, prev={previousLevel}, new={newLevel}");
        }

        // Either sign is enough, and a disagreement is only logged: going from 4 to 5 without the
        // server's flag warns and still publishes.
        if (showEffect || rose)
        {
            // Called before publishing, so subscribers receive the level data with its effect
            // already ended.
            level?.EndLevelUpEffect();
            levelUpDetected.OnNext(
                new LevelUpResult { previousLevel = previousLevel, newLevel = newLevel, newLevelData = level });
        }
    }

    public void Dispose()
    {
        nicknameChanged.Dispose();
        levelUpDetected.Dispose();
        profileUpdated.Dispose();
    }
}
