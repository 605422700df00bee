/*
 * Builds the sub-models of the player's session around one shared client getter, and holds the ban
 * state and the account reset itself. The client is fetched through getClient at each use and may
 * be null. Ban data arrives through UpdateBanData, which is also handed to the home model as a
 * callback, and the ban properties read the latest value. Clear empties the sub-models,
 * ClearAccount removes the stored user, and Dispose releases what was added to the disposable.
 */
using System.Globalization;
using Tamsel.AssetManagement;

namespace App;

/// <summary>
/// The root of the signed-in player's session: its sub-models, and what is kept about the player between screens.
/// </summary>
public sealed partial class UserModel : IDisposable
{
    public readonly UserProfileStorage userProfileStorage;
    public readonly UserItemModel userItemEntity;
    public readonly WalletModel walletEntity;
    public readonly UserEpModel epEntity;
    public readonly UserInteractionModel userInteractionEntity;
    public readonly UserProfileModel userProfileEntity;
    public readonly UserHomeModel userHomeEntity;

    private readonly MasterHandler masterHandler;
    private readonly Func<GrpcClient?> getClient;
    private readonly LocalizeConfiguration localizeConfiguration;
    private readonly UserAuthModel userAuthModel;
    private readonly List<IClearable> clearableList;
    private readonly ReactiveProperty<BanData?> banData = new();
    private readonly CompositeDisposable disposable = [];

    public UserModel(
        UserPrefs localData,
        MasterHandler masterHandler,
        Func<GrpcClient?> getClient,
        ColorModel colorModel,
        int appId,
        FirebaseAuthService authService,
        LocalizeConfiguration localizeConfiguration)
    {
        LocalData = localData;
        ColorModel = colorModel;
        this.masterHandler = masterHandler;
        this.getClient = getClient;
        this.localizeConfiguration = localizeConfiguration;

        // Receives this object while the sub-models below are still null, so the constructor of
        // UserAuthModel must not read them.
        userAuthModel = new UserAuthModel(this, appId, localData, getClient, authService);
        userProfileStorage = new UserProfileStorage(localData).AddTo(disposable);
        userItemEntity = new UserItemModel(getClient, masterHandler).AddTo(disposable);
        walletEntity = new WalletModel().AddTo(disposable);
        // Takes the wallet, which therefore has to be created first.
        epEntity = new UserEpModel(getClient, walletEntity).AddTo(disposable);
        userInteractionEntity = new UserInteractionModel(getClient, masterHandler);
        userProfileEntity = new UserProfileModel(getClient).AddTo(disposable);
        userHomeEntity = new UserHomeModel(getClient, masterHandler, UpdateBanData);
        // Clear reaches only what is listed here, so a new sub-model with per-player state has to
        // be added.
        clearableList =
        [
            userProfileStorage, userItemEntity, walletEntity, epEntity, userInteractionEntity, userProfileEntity,
            userHomeEntity,
        ];
    }

    public UserPrefs LocalData { get; }
    public ColorModel ColorModel { get; }

    /// <summary>Set once by the composition root, before any scene.</summary>
    public MyHomeModel MyHomeModel { get; private set; } = null!;

    /// <summary>
    /// Falls back to loading a profile from storage when none is current. The result can still be
    /// null, which Uid and Mid turn into an empty string.
    /// </summary>
    public UserProfileData? CurrentUserProfile =>
        userProfileStorage.CurrentUserProfile ?? userProfileStorage.LoadUserProfile(null);

    /// <summary>Empty without an account.</summary>
    public string Uid => CurrentUserProfile?.uid ?? "";

    /// <summary>Empty until the first sign-in.</summary>
    public string Mid => CurrentUserProfile?.mid ?? "";

    public bool HasAccount => userAuthModel.HasAccount();
    /// <summary>
    /// A missing client counts as logged out, just like a missing token.
    /// </summary>
    public bool LoggedIn => getClient()?.CurrentAccessToken is not null;

    /// <summary>The restriction on the account; null when there is none.</summary>
    public ReadOnlyReactiveProperty<BanData?> BanData => banData;

    public bool HasShownBanWarningPopup { get; private set; }
    public bool HasBanOrWarning => banData.Value is not null;
    /// <summary>
    /// With no ban data the pattern does not match, so this and the similar checks below give
    /// false.
    /// </summary>
    public bool IsWarning => banData.Value is { IsWarning: true };
    public bool IsGiftRestricted => banData.Value is { IsGiftRestricted: true };
    public bool IsPermanentlyBanned => banData.Value is { IsPermanent: true };
    public bool HasWarningWithEndTime => banData.Value is { HasEndTime: true };

    public void SetMyHomeModel(MyHomeModel model) => MyHomeModel = model;

    /// <summary>
    /// A saved language wins over the system's. With nothing saved, a culture of en-US asks for
    /// "en"; the configuration then decides which code is returned.
    /// </summary>
    public string GetLanguageCode()
    {
        var saved = LocalData.GetString(LocalSaveData.Language);
        var wanted = saved.Length > 0 ? saved : CultureInfo.CurrentCulture.TwoLetterISOLanguageName.ToLowerInvariant();
        return localizeConfiguration.FindOrFirstLangCode(wanted);
    }

    public void UpdateBanData(BanInfo? banInfo)
    {
        // Has to run before banData changes, since HasBanOrWarning reads the old value. Going from
        // no restriction to one resets the flag so the popup can show again; an update to an
        // existing restriction keeps it.
        if (banInfo is not null && !HasBanOrWarning)
        {
            HasShownBanWarningPopup = false;
        }

        banData.Value = banInfo.ToBanData();
    }

    public void MarkBanWarningPopupShown() => HasShownBanWarningPopup = true;

    /// <summary>
    /// Leaves alone what this class holds directly, such as the ban data, the look and the tutorial
    /// steps.
    /// </summary>
    public void Clear() => clearableList.ForEach(model => model.Clear());

    /// <summary>
    /// Forgets the account on this device. The look stays until <see cref="ClearLook"/>, as it is still on screen.
    /// </summary>
    public void ClearAccount()
    {
        userProfileStorage.Clear();
        // Read once, before the deletion, so that DeleteUser and ChangeUser get the same key.
        var userKey = LocalData.UserKey;
        LocalData.DeleteUser(userKey);
        LocalData.ChangeUser(userKey);
        getClient()?.ClearAccessToken();
        UpdateTutorialUserData(null);
    }

    public void Dispose() => disposable.Dispose();
}
