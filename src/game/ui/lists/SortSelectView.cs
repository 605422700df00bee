/*
 * Asks the player for an ordering in a dialog of radio rows. Open marks the given row, waits for
 * one of the two buttons, closes the view and returns the answer; until then a tap on a row only
 * changes current, by way of Toggle and Select. Option fills selectDic while the template is
 * built, and Select walks it to mark one row.
 */
namespace App.UI.Layer;

/// <summary>
/// Unknown must stay first and the orderings together after it: GetKey checks the range from Newer
/// to Small, and Build skips the first value.
/// </summary>
public enum SortType
{
    /// <summary>No choice.</summary>
    Unknown,
    Newer,
    Older,
    Big,
    Small,
}

/// <summary>A chooser of one of four orderings.</summary>
public sealed class SortSelectView : AbstractSubLayer
{
    private readonly Dictionary<SortType, TextTab> selectDic = [];
    private ExButton close = null!;
    private ExButton done = null!;
    private SortType current;

    /// <summary>
    /// Newer gives "newer", for instance; Unknown has no key and throws.
    /// </summary>
    public static string GetKey(SortType type) => type is >= SortType.Newer and <= SortType.Small
        ? type.ToString().ToLowerInvariant()
        : throw new ArgumentOutOfRangeException(nameof(type));

    /// <summary>Waits for the player's choice and closes. It is cancelled when the view goes away without one.</summary>
    public async Task<SortType> Open(SortType type)
    {
        Select(type);
        var source = new TaskCompletionSource<SortType>();
        // The first answer counts and TrySetResult ignores later ones. The close button answers
        // Unknown whatever is marked.
        using var answers = Observable.Merge(
                close.OnClickAsObservable().Select(_ => SortType.Unknown), done.OnClickAsObservable().Select(_ => GetCurrent()))
            .Subscribe(answer => source.TrySetResult(answer));
        var choice = await source.Task.WaitAsync(DestroyToken);
        Close();
        return choice;
    }

    /// <summary>
    /// A tap on the marked row clears it, so the done button can answer Unknown too.
    /// </summary>
    public void Toggle(SortType type) => Select(type == current ? SortType.Unknown : type);

    public SortType GetCurrent() => current;

    private void Select(SortType type)
    {
        current = type;
        foreach (var (option, tab) in selectDic)
        {
            tab.Selected(option == type);
        }
    }

    private TextTab Option(SortType type)
    {
        var tab = selectDic[type] = RadioRow($"sort.select.{GetKey(type)}").Named(GetKey(type));
        tab.button.OnClickAsObservable().Subscribe(_ => Toggle(type)).AddTo(this);
        return tab;
    }

    [Template]
    private GameObject Build() => Dialog(
        TitleBar("sort.select.title", out close),
        Column(Gap.None, [.. Enum.GetValues<SortType>().Skip(1).Select(Option)]),
        done = Button(Theme.Primary, "common.button.ok").Hug());
}
