/*
 * Keeps a scrolling column of debug controls, each filed under a string key. The Add methods all
 * go through Add, which creates the row or finds the existing one, and then call that control's
 * Setup. GetValue reads a control back through IContent. Rows created while ForceAddScope.forceAdd
 * is set survive Clear and RemoveKey, and go only through the two force methods.
 */
namespace Tamsel.Develop;

/// <summary>A developer's panel of rows. Adding under a key that exists sets that row up again.</summary>
public sealed class DebugContent : Behaviour
{
    private const float MaxHeight = 600;

    private readonly Dictionary<string, GameObject> contents = [];
    /// <summary>
    /// Keys of the protected rows; each is also a key in contents.
    /// </summary>
    private readonly HashSet<string> forceKyes = [];
    private IEnumerable<string>? ignoreKeys;
    private ScrollRect scrollRect = null!;
    private RectTransform rows = null!;

    public string Title { get; set; } = "";
    /// <summary>
    /// Switches the scroll view and not this object, so Update keeps running while the panel is
    /// hidden.
    /// </summary>
    public bool ContentEnable { get => scrollRect.GameObject.ActiveSelf; set => scrollRect.GameObject.SetActive(value); }
    public RectTransform RootRect => scrollRect.GameObject.RectTransform;

    /// <param name="ignoreKeys">The rows of these keys are created hidden.</param>
    public void Initialize(string title, IEnumerable<string>? ignoreKeys = null) =>
        (Title, this.ignoreKeys) = (title, ignoreKeys);

    public void AddSeparate(string key) => Add<DebugSeparate>(key).Setup(key);

    /// <summary>
    /// The key doubles as the text shown; a later SetText with the same key changes the text in
    /// place.
    /// </summary>
    public void AddText(string key) => SetText(key, key);

    public void SetText(string key, string value) => Add<DebugText>(key).Setup(value);

    public void AddButton(string key, string title, Action? onClick) => Add<DebugButton>(key).Setup(title, onClick);

    public void AddButtonDouble(string key, string left, string right, Action? onLeftClick, Action? onRightClick) =>
        Add<DebugButtonDouble>(key).Setup(left, right, onLeftClick, onRightClick);

    public void AddToggle(string key, string title, bool value, Action<bool>? onChanged) =>
        Add<DebugToggle>(key).Setup(title, value, onChanged);

    public void AddFloatKeypad(string key, Action<double>? onSelect) => Add<DebugFloatKeypad>(key).Setup(onSelect);

    public void AddIntegerKeypad(string key, Action<long>? onSelect) => Add<DebugIntegerKeypad>(key).Setup(onSelect);

    public void AddInputField(string key, Action<string>? onEndEdit) => AddInputField(key, "", onEndEdit);

    public void AddInputField(string key, string value, Action<string>? onEndEdit) =>
        Add<DebugInputField>(key).Setup(key, value, onEndEdit);

    public void AddNumberInputField(string key, Action<string>? onEndEdit) => AddNumberInputField(key, "", onEndEdit);

    public void AddNumberInputField(string key, string value, Action<string>? onEndEdit) =>
        Add<DebugInputField>(key).SetupNumber(key, value, onEndEdit);

    public void AddInputDate(string key, DateTime value, Action<DateTime>? onChanged) =>
        Add<DebugInputDate>(key).Setup(value, onChanged);

    public void AddDropdown(string key, IEnumerable<string> contents, string? defaultValue, Action<int, string>? onChanged) =>
        Add<DebugDropdown>(key).Setup(contents, defaultValue, onChanged);

    public void AddSlider(string key, float value, float min, float max, Action<float>? onChanged) =>
        Add<DebugSlider>(key).Setup(value, min, max, onChanged);

    /// <summary>
    /// T must be exactly the control's value type: an integer keypad is read with long, and asking
    /// for int throws. An unknown key only logs a warning and gives the default.
    /// </summary>
    public T? GetValue<T>(string key)
    {
        if (contents.TryGetValue(key, out var row))
        {
            return ControlOf<IContent<T>>(key, row).GetValue();
        }

        Log.Warning($"not found debug content key => {key}");
        return default;
    }

    public void Clear() => RemoveKey([.. contents.Keys]);

    /// <summary>
    /// Protected keys are filtered out silently, so a caller cannot assume that the row is gone.
    /// </summary>
    public void RemoveKey(params string[] keys) => ForceRemoveKey([.. keys.Except(forceKyes)]);

    public void ForceClear() => ForceRemoveKey([.. contents.Keys]);

    public void ForceRemoveKey(params string[] keys)
    {
        foreach (var key in keys)
        {
            // Unknown keys are skipped. The key is free at once, so adding it again right after
            // builds a new row.
            if (contents.Remove(key, out var row))
            {
                // Drops the protection with the row; otherwise an ordinary row added later under
                // this key would inherit it.
                forceKyes.Remove(key);
                Destroy(row);
            }
        }
    }

    /// <summary>
    /// The panel is as tall as its rows up to the limit: 240 stays 240, while 900 becomes 600 and
    /// scrolls.
    /// </summary>
    protected override void Update() =>
        RootRect.SizeDelta = RootRect.SizeDelta with { Y = Math.Min(rows.Rect.Height, MaxHeight) };

    private static T ControlOf<T>(string key, GameObject row) where T : class =>
        row.GetComponent<T>() ?? throw new InvalidOperationException($"The debug row \"{key}\" is of another kind.");

    private T Add<T>(string key) where T : Component
    {
        // An existing row keeps its place, visibility and protection. Asking for another control
        // type under its key throws instead of replacing it.
        if (contents.TryGetValue(key, out var row))
        {
            return ControlOf<T>(key, row);
        }

        var control = Templates.Create<T>(rows);
        contents[key] = control.GameObject.Named(key);
        if (ForceAddScope.forceAdd)
        {
            forceKyes.Add(key);
        }

        // A hidden row is still filed in contents, so GetValue and Setup reach it. With no ignore
        // list the comparison with true fails and the row is shown.
        control.GameObject.SetActive(ignoreKeys?.Contains(key) != true);
        return control;
    }

    [Template]
    private GameObject Build()
    {
        rows = Column(Gap.Tight).On(Theme.Well).RectTransform;
        return Area(scrollRect = Scroll(rows).Dock(RectTransform.Edge.Top));
    }
}
