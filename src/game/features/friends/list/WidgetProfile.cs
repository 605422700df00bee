namespace App.UI.Layer;

/// <summary>A player's face with their partner Brumbit, their level and their name.</summary>
public sealed class WidgetProfile : Behaviour
{
    private WidgetProfileThumb widThumb = null!;
    private WidgetProfileInfo widInfo = null!;

    public void Setup(UserProfileData data)
    {
        widThumb.Setup(data);
        widInfo.Setup(data);
    }

    [Template]
    private GameObject Build() => Row(Gap.Tight,
        widThumb = Widget<WidgetProfileThumb>(),
        widInfo = Widget<WidgetProfileInfo>().Wide());
}

/// <summary>
/// The face, with the partner Brumbit at its corner. Until a picture arrives, or with none to load, a stand-in shows.
/// </summary>
public sealed class WidgetProfileThumb : Behaviour
{
    private const float Size = 96;

    /// <summary>
    /// The face and the badges beside it: they stand out from its right, touching no more than its ring, and stay clear of
    /// what follows.
    /// </summary>
    public const float BadgedWidth = Size + 44;

    private ExRawImage sprAvatar = null!, sprBrumbit = null!;

    public void Setup(UserProfileData data)
    {
        PictureFallback.ShowFaceOf(sprAvatar, data.mid);
        if (data.avatarFaceThumbUrl.Length == 0)
            sprAvatar.Dispose();
        else
            LoadAvatarThumbAsync(data.avatarFaceThumbUrl).Forget();

        if (data.brumbitThumbUrl.Length == 0)
            sprBrumbit.Dispose();
        else
            LoadBrumbitThumbAsync(data.brumbitThumbUrl).Forget();
    }

    public Task LoadAvatarThumbAsync(string url) => sprAvatar.LoadAsync(url);

    public Task LoadBrumbitThumbAsync(string url) => sprBrumbit.LoadAsync(url);

    [Template]
    private GameObject Build() => Area(
        Portrait(out sprAvatar, Size).At(TextAnchor.MiddleLeft),
        Box(Theme.Pill with { Fill = Theme.Cream, Edge = Theme.Brown, EdgeWidth = 3 })
            .Size(54, 54).At(TextAnchor.LowerRight, 0, -6).Named("BrumbitBadge").With(
                Icon(Icons.Brumbit, 36).At(TextAnchor.MiddleCenter),
                (sprBrumbit = WebPicture()).Stretch(4))).Size(BadgedWidth, Size);
}

/// <summary>The level above the name.</summary>
public sealed class WidgetProfileInfo : Behaviour
{
    private ExTmpText lblLevel = null!, lblName = null!;

    public void Setup(UserProfileData data)
    {
        lblLevel.SetTextId("profile.level", data.level);
        lblName.Text = data.nickname;
        LayoutRebuilder.ForceRebuildLayoutImmediate(RectTransform);
    }

    [Template]
    private GameObject Build() => Column(Gap.None,
        lblLevel = Label(Theme.Hint).Left().OneLine(),
        lblName = Label(Theme.Heading).Left().Shrink());
}
