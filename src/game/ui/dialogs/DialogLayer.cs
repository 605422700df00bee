/*
 * Fills the shared message dialog and asks its question in one call; SetContent alone rewords the
 * texts and leaves the buttons and a waiting answer as they are.
 */
namespace App.UI.Layer;

/// <summary>The one dialog of every confirmation, notice and error.</summary>
public sealed class DialogLayer : MessageDialogBase
{
    public Observable<bool> Setup(string? title, string? body, string? confirm, string? cancel = null) =>
        SetContent(body, title).Ask(confirm, cancel);

    public DialogLayer SetContent(string? body, string? title = null)
    {
        SetTexts(body, title);
        return this;
    }

    [Template(SubLayerType.DialogLayer)]
    private GameObject Build() => MessageDialog();
}
