/*
 * Passes its selected state to the switches below it and shows the label that Info holds for that
 * state. Setup supplies the Info and turns on label updates; until then a selection leaves the
 * label alone.
 */
namespace App.UI;

/// <summary>One tab: it drives every switch below it, active or not, and has a label and a red dot.</summary>
public class SwitchGroup : SwitchBase
{
    public Text? label;
    public string key = "";
    public RedDot? redDot;

    private bool isInitialized;
    [NonSerialized] private ISwitchComponent[]? components;

    [field: NonSerialized]
    public SwitchInfo Info
    {
        get => field ??= new SwitchInfo { Key = key };
        set;
    }

    public void Setup(SwitchInfo? info)
    {
        // An info without a key is ignored and the present one stays, but the label is still
        // refreshed.
        if (!string.IsNullOrEmpty(info?.Key))
        {
            Info = info;
        }

        UpdateLabel();
        isInitialized = true;
    }

    public void SetRedDotActive(bool active) =>
        (redDot ??= GetComponentInChildren<RedDot>(includeInactive: true))?.SetManualActive(active);

    protected override void Show(int index)
    {
        // Searched once and kept, so switches added later are not driven. Leaving out groups also
        // keeps this one from selecting itself without end.
        components ??=
            [.. GetComponentsInChildren<ISwitchComponent>(includeInactive: true).Where(part => part is not SwitchGroup)];
        foreach (var part in components)
        {
            part.Selected = index;
        }

        if (isInitialized)
        {
            UpdateLabel();
        }
    }

    private void UpdateLabel()
    {
        label ??= GetComponentInChildren<Text>(includeInactive: true);
        if (label == null)
        {
            return;
        }

        // Null and an empty array both fail this pattern.
        if (Info.Labels is not [var first, ..] labels)
        {
            Log.Warning($"No labels defined for SwitchGroup with key '{Info.Key}'");
            label.Text = "";
        }
        else if (label is ExTmpText { IsInitializedKey: false } localized)
        {
            localized.SetTextId(labels.ElementAtOrDefault(selected) ?? first);
        }
        else
        {
            // With two labels, state 2 has none and shows the first.
            label.Text = labels.ElementAtOrDefault(selected) ?? first;
        }
    }
}
