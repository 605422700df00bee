/*
 * Adds a player's header to the two-sub-tab view: portrait, partner picture, name, level badge and
 * the back and profile buttons. A derived view places Header in its layout, which creates these
 * widgets, and only then can SetupUserProfile fill them or the click streams be used.
 */
namespace App.StoryFeed;

/// <summary>A player's posts or garage talk, under their picture and name.</summary>
public abstract class StoryFeedProfileView : StoryFeedTabView
{
    protected ExButton btnBack = null!;
    protected ExButton btnProfile = null!;

    private ExRawImage avatarThumb = null!;
    private ExRawImage brumbitThumb = null!;
    private ExTmpText lblNickname = null!;
    private ExTmpText lblLevel = null!;
    private GameObject objLevelBadge = null!;

    public Observable<Unit> OnClickBack() => btnBack.OnClickAsObservableThrottle();

    public Observable<Unit> OnClickProfile() => btnProfile.OnClickAsObservableThrottle();

    /// <summary>
    /// Without a picture the stand-ins show: the player's own face, and the partner's kind when it is known. The level
    /// reads only above 0.
    /// </summary>
    public void SetupUserProfile(
        string faceUrl, string brumbitUrl, int level, string nickname, string? mid = null, string? partnerBrumbitId = null)
    {
        avatarThumb.ShowOrClearAsync(faceUrl).Forget();
        PictureFallback.ShowFaceOf(avatarThumb, mid);
        brumbitThumb.ShowOrClearAsync(brumbitUrl).Forget();
        // The kind is asked for only when there is no address for the partner's picture. The
        // address may be empty but not null, as its length is read; the two ids may be null.
        if (brumbitUrl.Length == 0)
            PictureFallback.ShowKindOf(brumbitThumb, partnerBrumbitId);
        // Level 0 hides the badge and leaves its old text unseen, while level 12 shows it with
        // "Lv. 12".
        objLevelBadge.SetActive(level > 0);
        if (level > 0)
        {
            lblLevel.Text = $"Lv. {level}";
        }

        lblNickname.Text = nickname;
    }

    /// <summary>
    /// The back button starts hidden, so a page that needs it must show it. The partner's picture
    /// is stretched over an icon whose fallback is given that same picture to work with.
    /// </summary>
    protected GameObject Header(EngineObject? trailing = null) => Row(Gap.Wide,
        btnBack = IconButton(Glyph.Back).Hidden(),
        Stack(
            Portrait(out avatarThumb, size: 128),
            Stack(
                Icon(Icons.Brumbit, 72).At(TextAnchor.MiddleCenter).Add(out PictureFallback brumbitFallback).GameObject,
                brumbitThumb = WebPicture().Stretch()).Size(84, 84).At(TextAnchor.LowerRight, 28, -12)
                .Set(_ => brumbitFallback.picture = brumbitThumb)),
        Column(Gap.Tight,
                lblNickname = Label(Theme.Title).Left().Shrink(),
                objLevelBadge = Badge(Theme.Teal, lblLevel = Label(Theme.Light)))
            .Left().Wide(),
        btnProfile = Button(Theme.Plain.Small, "storyfeed.profile"),
        trailing).Pad(28, 24, 20, 12);
}
