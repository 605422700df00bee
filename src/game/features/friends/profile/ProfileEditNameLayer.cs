/*
 * Adds name rules to the shared editor at two points: Setup puts the input field into name
 * validation before the base fills and wires it, and Accepts has the final text checked as a name.
 */
namespace App.UI.Layer;

public sealed class ProfileEditNameLayer : ProfileEditLayerBase
{
    public const int MinNameLength = ProfileDefine.NAME_MIN_LENGTH;
    public const int MaxNameLength = ProfileDefine.NAME_MAX_LENGTH;

    private ExButton btnConfirm = null!;

    protected override int MinLength => MinNameLength;

    protected override int MaxLength => MaxNameLength;

    protected override ExButton SubmitButton => btnConfirm;

    public override void Setup(string text, ICollection<IDisposable> disposable)
    {
        inpName.ValidateAsName();
        base.Setup(text, disposable);
    }

    /// <summary>
    /// Asked last, once the text has changed and fits the limits; false keeps Submit from
    /// publishing.
    /// </summary>
    protected override bool Accepts(string text) => InputFieldUtil.IsValidName(text);

    [Template(SubLayerType.ProfileEditNameLayer)]
    private GameObject Build() => Editor(
        "profile.edit_name",
        TextField("profile.edit_name.placeholder", leading: Icon(Glyph.Edit, 40).Tint(Theme.Muted)),
        btnConfirm = Button(Theme.Primary, "common.button.confirm"));
}
