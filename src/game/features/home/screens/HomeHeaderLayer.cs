namespace App.Home;

/// <summary>The player's face, name and level, in the top left corner of a home.</summary>
public sealed class HomeHeaderLayer : AbstractSubLayer
{
    /// <summary>How far down the screen the header reaches over the room, in reference pixels.</summary>
    public const float Reach = Top + HomeMenuKit.NamePlateHeight;

    private const float Top = 14;

    private WidgetHeaderUserInfo widUserInfo = null!;

    public Observable<Unit> OnClickProfile => widUserInfo.OnClickProfile();

    public Task SetupAsync(MyHomeData data)
    {
        widUserInfo.Setup(data.UserProfileData);
        return Task.CompletedTask;
    }

    public void UpdateUserProfile(UserProfileData profile)
    {
        widUserInfo.UpdateNickname(profile.nickname);
        widUserInfo.UpdateLevelData(profile.leveData);
    }

    [Template(SubLayerType.HomeHeaderLayer)]
    private GameObject Build() => Overlay(
        widUserInfo = Widget<WidgetHeaderUserInfo>().At(TextAnchor.UpperLeft, 4, -Top).SlidingIn(0, Theme.HeaderHeight + 20));
}
