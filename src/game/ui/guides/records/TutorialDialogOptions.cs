namespace App.UI;

public sealed class TutorialDialogOptions
{
    public static TutorialDialogOptions Default => new();

    /// <summary>The speaker slides in on the first page with a text.</summary>
    public bool SlideInCharacter { get; set; }

    /// <summary>Pages without holes or a rule of their own have the dim.</summary>
    public bool UseDim { get; set; }
}
