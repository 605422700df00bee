namespace App.Storage;

/// <summary>The preference keys. The members' names are stored, and the type's name salts the cipher: rename neither.</summary>
public enum LocalSaveData
{
    None,
    LoginToken,
    Language,
    AvatarData,
    UserProfile,
    IdaasToken,
    LoginGoogle,
    LoginApple,
    TemporaryIdaasToken,
    DebugUserName,
    DebugDirectIpAddress,
    RecentCoordinates,
    FcmToken,
    Billing,
    AgeConfirm,
    DeviceImageTerms,
    NotificationPending,
    NotificationDate,
    AnnouncementNewsHideDate,
    BirthDate,
    MarketingPushConsent,
    SoundVolume,
}
