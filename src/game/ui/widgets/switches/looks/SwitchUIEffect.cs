/*
 * Loads the effect preset named at the selected index; an empty name keeps the present effect
 * without a warning.
 */
namespace App.UI;

public class SwitchUIEffect : SwitchBase
{
    public string[] effectPresets = [];
    public UIEffect? uiEffect;

    protected override void Show(int index)
    {
        uiEffect ??= GetComponent<UIEffect>();
        if (uiEffect != null && HasLook(effectPresets, index, "effects index out of range") && effectPresets[index] != "")
        {
            uiEffect.LoadPreset(effectPresets[index]);
        }
    }
}
