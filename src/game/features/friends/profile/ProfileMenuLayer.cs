/*
 * Shows the menu of things to do to another player and turns a press into one ProfileUserAction.
 * Build creates the four buttons and keeps them in fields; Setup merges their clicks into the
 * answer it returns, for the caller to subscribe to. ToggleFriend and ToggleBlock then fit the
 * buttons to the player's state. All three need Build to have filled the fields.
 */
namespace App.UI.Layer;

public enum ProfileUserAction
{
    None,
    Remove,
    Block,
    Unblock,
    Report,
}

/// <summary>What can be done about another player.</summary>
public sealed class ProfileMenuLayer : AbstractSubLayer
{
    private ExButton btnRemove = null!;
    private ExButton btnBlock = null!;
    private ExButton btnUnblock = null!;
    private ExButton btnReport = null!;

    /// <summary>Answers once: the chosen action, or none when the menu closes without a choice.</summary>
    public Observable<ProfileUserAction> Setup(ICollection<IDisposable> disposable)
    {
        var choices = Observable.Merge(
            Choice(btnRemove, ProfileUserAction.Remove),
            Choice(btnBlock, ProfileUserAction.Block),
            Choice(btnUnblock, ProfileUserAction.Unblock),
            Choice(btnReport, ProfileUserAction.Report));
        var answer = AnswerOnce(choices, out var binding);
        // The binding joins the caller's disposables, so it ends with the screen that opened the
        // menu.
        disposable.Add(binding);
        return answer;
    }

    public void ToggleFriend(bool isFriend) => btnRemove.ToggleActive(isFriend);

    /// <summary>
    /// One of the two is on at a time: isBlocked true switches Block off and Unblock on, false the
    /// reverse.
    /// </summary>
    public void ToggleBlock(bool isBlocked)
    {
        btnBlock.ToggleActive(!isBlocked);
        btnUnblock.ToggleActive(isBlocked);
    }

    private static Observable<ProfileUserAction> Choice(ExButton button, ProfileUserAction action) =>
        button.OnClickAsObservableThrottle().Select(_ => action);

    private static ExButton Entry(Glyph glyph, string key) => Button(Theme.Plain, Icon(glyph), out _, key).Wide();

    [Template(SubLayerType.ProfileMenuLayer)]
    private GameObject Build() => Sheet(
        btnRemove = Entry(Glyph.Minus, "profile.menu.remove"),
        btnBlock = Entry(Glyph.Block, "profile.menu.block"),
        btnUnblock = Entry(Glyph.Undo, "profile.menu.unblock"),
        btnReport = Entry(Glyph.Flag, "profile.menu.report"));
}
