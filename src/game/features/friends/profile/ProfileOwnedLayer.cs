/*
 * Shows three counts from a player's UserOwnedItemData, one card for each kind. Build lays out the
 * cards and hands their number labels out into fields, which Setup then fills, so Build has to run
 * first. The numbers are written once and do not follow later changes to the data.
 */
namespace App.UI.Layer;

/// <summary>How many items of each kind a player owns.</summary>
public sealed class ProfileOwnedLayer : AbstractSubLayer
{
    private ExButton btnClose = null!;
    private ExTmpText lblBrumbit = null!;
    private ExTmpText lblAvatar = null!;
    private ExTmpText lblHouse = null!;

    public void Setup(UserOwnedItemData data, ICollection<IDisposable> disposable)
    {
        btnClose.OnClickAsObservableThrottle().Subscribe(_ => Close()).AddTo(disposable);
        lblBrumbit.Text = $"{data.brumbitCustom}";
        lblAvatar.Text = $"{data.avatarCustom}";
        lblHouse.Text = $"{data.interiorCustom}";
    }

    /// <summary>
    /// The amount label gets no text key, unlike the caption after it, because Setup writes the
    /// number.
    /// </summary>
    private static GameObject Count(Icons icon, string key, out ExTmpText amount) =>
        Panel(Theme.Card, Icon(icon, 104), amount = Label(Theme.Title).Shrink(), Label(Theme.Hint, key));

    [Template(SubLayerType.ProfileOwnedLayer)]
    private GameObject Build() => Sheet(
        TitleBar("profile.owned.title", out btnClose),
        Row(Gap.Normal,
            Count(Icons.Brumbit, "profile.owned.brumbit", out lblBrumbit),
            Count(Icons.Shirt, "profile.owned.avatar", out lblAvatar),
            Count(Icons.Sofa, "profile.owned.house", out lblHouse)).Even());
}
