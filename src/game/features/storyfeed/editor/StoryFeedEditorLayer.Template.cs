/*
 * Builds the editor's page and fills the fields that the rest of the class works on. Posts and
 * comments share this one tree; the parts that do not apply are hidden later by the setup and
 * visibility methods. The text, hashtags, items and friend scroll together, while the posting bar
 * stays outside the scroll.
 */
namespace App.StoryFeed;

public sealed partial class StoryFeedEditorLayer
{
    /// <summary>
    /// These fields get their values while Build runs, so nothing may touch them earlier; null!
    /// only quiets the compiler.
    /// </summary>
    private ExTmpText lblTitle = null!;
    private ExButton btnPosting = null!;
    /// <summary>
    /// Kept as a plain object because it is mostly shown and hidden; ExplainGreyedPosting fetches
    /// its button component when it needs the taps.
    /// </summary>
    private GameObject btnPostingDisabled = null!;
    private ExTmpText lblBtnPosting = null!;
    private ExTmpText lblBtnPostingDisabled = null!;
    private ExRawImage sprAvatarThumb = null!;
    private ExRawImage sprBrumbitThumb = null!;
    private ExTmpInputField inputContent = null!;
    private ExTmpText lblContentCount = null!;
    private Scrollbar inputScrollbar = null!;
    private GameObject widHashtagSection = null!;
    private RectTransform hashtagContent = null!;
    private ExTmpText lblHashtagCount = null!;
    private GameObject widAttachmentSection = null!;
    private RectTransform widGridView = null!;
    private ExTmpText lblItemCount = null!;
    /// <summary>
    /// This row and widFriendSelect take turns: SetSelectedFriend and ClearSelectedFriend switch
    /// both together.
    /// </summary>
    private GameObject widFriendUnselect = null!;
    private ExButton btnSelectFriend = null!;
    private GameObject widFriendSelect = null!;
    private ExButton btnRemoveFriend = null!;
    private ExRawImage sprFriendProfile = null!;
    private ExTmpText lblFriendName = null!;
    private ExTmpText lblFriendLevel = null!;
    /// <summary>
    /// Also the mark above which toasts are placed, see KeepToastsOverTheButton.
    /// </summary>
    private GameObject widPostingBar = null!;

    /// <summary>
    /// Puts the heading and its counter in a row over the body. The counter is handed back through
    /// the out parameter, so that the layer can write text such as (2/5) into it.
    /// </summary>
    private static GameObject Section(string key, out ExTmpText count, EngineObject body) =>
        Column(Gap.Tight, Row(Gap.Tight, Label(Theme.Heading, key), count = Label(Theme.Hint)).Left(), body);

    // Beside the text: a track the height of its five lines, with a handle for the part in view.
    private static Scrollbar ContentScrollbar() => ScrollBar(SliderDirection.TopToBottom).Size(12, 175);

    [Template(SubLayerType.StoryFeedEditorLayer)]
    private GameObject Build() => Page(
        Header(out btnBack, lblTitle = Label(Theme.Title)),
        Scroll(Column(Gap.Normal,
            Row(Gap.Normal,
                StoryFeedPostCell.AuthorPicture(out sprAvatarThumb, out sprBrumbitThumb),
                inputContent = TextArea(
                    "storyfeed.editor.placeholder", lines: 5, footer: lblContentCount = Label(Theme.Hint).Right()).Wide(),
                inputScrollbar = ContentScrollbar())
                .Align(TextAnchor.UpperLeft),
            widHashtagSection = Section("storyfeed.editor.hashtags", out lblHashtagCount,
                hashtagContent = Grid(3, new Vector2(226, 72), Gap.Tight).Align(TextAnchor.UpperLeft).RectTransform),
            widAttachmentSection = Section("storyfeed.editor.items", out lblItemCount,
                widGridView = Grid(5, new Vector2(StoryFeedItemCell.Size), Gap.Normal).Align(TextAnchor.UpperLeft).RectTransform),
            widFriendUnselect = Row(Gap.None,
                btnSelectFriend = Button(Theme.Plain, Icon(Glyph.At), out _, "storyfeed.editor.mention")),
            widFriendSelect = Row(Gap.Normal,
                Portrait(out sprFriendProfile, size: 72),
                lblFriendName = Label(Theme.Heading).Shrink(),
                Badge(Theme.Teal, lblFriendLevel = Label(Theme.Light)),
                Spacer(),
                btnRemoveFriend = IconButton(Glyph.Close, size: 72))
                .On(Theme.Card with { Padding = new RectOffset(18, 8) })).Pad(Gap.Wide, 20)),
        widPostingBar = Row(Gap.None,
                btnPosting = Button(Theme.Primary, out lblBtnPosting).Wide(),
                btnPostingDisabled = Button(Theme.Primary, out lblBtnPostingDisabled).Set(look =>
                {
                    // Not interactable, so its taps arrive as disabled clicks, the kind
                    // ExplainGreyedPosting listens for.
                    look.Interactable = false;
                    // The out argument is assigned before Set is called, so the label exists here.
                    // SetupForCommentAsync writes only the live button's caption, so in comment
                    // mode the greyed one relies on this text.
                    lblBtnPostingDisabled.Text = "POST";
                }).Wide().GameObject.Hidden())
            .On(new BoxStyle(Theme.Sand, 0, new RectOffset(120, 16))));
}
