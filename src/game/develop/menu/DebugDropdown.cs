/*
 * A dropdown of strings built in code, reporting the index and text of each choice. Setup replaces
 * the entries and the selection without raising the callback, which lets an owner refill the list
 * from inside that very callback.
 */
namespace Tamsel.Develop;

public sealed class DebugDropdown : Component, IContent<(int Index, string Text)>
{
    private const float EntryHeight = 72;
    private const float ListHeight = 6 * EntryHeight;

    private Dropdown dropdown = null!;
    private Action<int, string>? onChanged;

    /// <summary>A default that is not among the entries selects the first.</summary>
    public void Setup(IEnumerable<string> contents, string? defaultValue, Action<int, string>? onChanged)
    {
        this.onChanged = onChanged;
        dropdown.ClearOptions();
        dropdown.AddOptions(contents);
        // A missing default gives index -1, which is left to the dropdown to bring into range.
        dropdown.SetValueWithoutNotify(dropdown.Options.IndexOf(defaultValue ?? ""));
    }

    /// <summary>
    /// An empty list has no entry at the index, so the text is then empty and not null.
    /// </summary>
    public (int Index, string Text) GetValue() => (dropdown.Value, dropdown.Options.ElementAtOrDefault(dropdown.Value) ?? "");

    [Template]
    private GameObject Build()
    {
        // The dropdown clones this entry for each option and needs the Toggle on it to register
        // the pick.
        var entry = Area(Label(Theme.Body).Stretch()).Height(EntryHeight).Add(out Toggle _).Dock(RectTransform.Edge.Top);
        var list = Area(Box(Theme.Field).Stretch(), Scroll(Area(entry)).Stretch()).Hidden().RectTransform;
        (list.AnchorMin, list.AnchorMax, list.Pivot) = (Vector2.Zero, Vector2.UnitX, new Vector2(0.5f, 1));
        // With the anchors along the field's bottom edge and the pivot at the list's top, the list
        // hangs below the field. Zero width here means as wide as the field; the height shows six
        // entries, 432 units.
        list.SizeDelta = new Vector2(0, ListHeight);
        // The dropdown sizes the content itself from the number of entries, and a fitter would
        // compete with it.
        list.GetComponentInChildren<ContentSizeFitter>(true)?.Enabled = false;

        var caption = Label(Theme.Body).Stretch();
        var root = Area(Box(Theme.Field).Stretch(), caption, list).Height(EntryHeight).Wide().Add(out dropdown);
        (dropdown.Template, dropdown.CaptionText) = (list, caption);
        dropdown.OnValueChanged.AsObservable(dropdown.DestroyToken)
            .Subscribe(index => onChanged?.Invoke(index, dropdown.Options[index])).AddTo(dropdown);
        return root;
    }
}
