namespace App.UI;

/// <summary>A text field that also shows its text in a label elsewhere.</summary>
public class InputFieldNew : ExTmpInputField
{
    public ExTmpText? exTmpText;

    protected override void HandleTextChanged(string newText)
    {
        base.HandleTextChanged(newText);
        exTmpText?.Text = Text;
    }
}
