/*
 * Gives the shared editor a five-line text area, an apply button and a minimum length of zero, so
 * clearing an existing introduction counts as a change that can be submitted.
 */
namespace App.UI.Layer;

/// <summary>Edits the player's introduction, which may be empty.</summary>
public sealed class ProfileEditDescLayer : ProfileEditLayerBase
{
    private ExButton btnApply = null!;

    protected override int MinLength => 0;

    protected override int MaxLength => ProfileDefine.BIO_MAX_LENGTH;

    protected override ExButton SubmitButton => btnApply;

    [Template(SubLayerType.ProfileEditDescLayer)]
    private GameObject Build() => Editor(
        "profile.edit_desc",
        TextArea("profile.edit_desc.placeholder", lines: 5),
        btnApply = Button(Theme.Primary, "common.button.apply"));
}
