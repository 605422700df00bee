/*
 * Sets the text id found at the selected index; an empty key keeps the present text without a
 * warning.
 */
namespace App.UI;

public class SwitchExTmpTextKey : SwitchBase
{
    public string[] keys = [];
    public ExTmpText? exTmpText;

    protected override void Show(int index)
    {
        exTmpText ??= GetComponent<ExTmpText>();
        if (exTmpText != null && HasLook(keys, index, "Key index out of range") && keys[index] != "")
        {
            exTmpText.SetTextId(keys[index]);
        }
    }
}
