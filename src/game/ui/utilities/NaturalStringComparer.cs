/*
 * Compares two texts by cutting both into alternating runs of digits and of other characters, pair
 * by pair, until a pair differs or a text is used up. The mode governs the runs that are not
 * numbers, and numbers of equal value.
 */
namespace App;

/// <summary>Orders texts with runs of digits compared by value, so that "2" comes before "10".</summary>
public sealed class NaturalStringComparer(StringComparison mode) : IComparer<string?>
{
    public static NaturalStringComparer Ordinal { get; } = new(StringComparison.Ordinal);
    public static NaturalStringComparer OrdinalIgnoreCase { get; } = new(StringComparison.OrdinalIgnoreCase);
    public static NaturalStringComparer CurrentCulture { get; } = new(StringComparison.CurrentCulture);
    public static NaturalStringComparer CurrentCultureIgnoreCase { get; } = new(StringComparison.CurrentCultureIgnoreCase);
    public static NaturalStringComparer InvariantCulture { get; } = new(StringComparison.InvariantCulture);
    public static NaturalStringComparer InvariantCultureIgnoreCase { get; } = new(StringComparison.InvariantCultureIgnoreCase);

    public int Compare(string? x, string? y)
    {
        if (x == null || y == null)
            return string.Compare(x, y, mode);

        ReadOnlySpan<char> restOfX = x, restOfY = y;
        while (!restOfX.IsEmpty && !restOfY.IsEmpty)
        {
            if (CompareSegments(TakeSegment(ref restOfX), TakeSegment(ref restOfY)) is var order and not 0)
                return order;
        }
        // No pair differed, so the shorter text goes first: "a" before "a1".
        return x.Length.CompareTo(y.Length);
    }

    private static ReadOnlySpan<char> TakeSegment(scoped ref ReadOnlySpan<char> text)
    {
        // The text must not be empty; an end of -1 means that the run reaches the end of the text.
        var end = char.IsAsciiDigit(text[0]) ? text.IndexOfAnyExceptInRange('0', '9') : text.IndexOfAnyInRange('0', '9');
        var segment = end < 0 ? text : text[..end];
        text = text[segment.Length..];
        return segment;
    }

    private int CompareSegments(ReadOnlySpan<char> x, ReadOnlySpan<char> y)
    {
        var isNumber = char.IsAsciiDigit(x[0]);
        // Runs alternate, so only the first pair can differ in kind; digits then go first.
        if (isNumber != char.IsAsciiDigit(y[0]))
            return isNumber ? -1 : 1;

        // Numbers are compared digit by digit, so that no run is too long.
        ReadOnlySpan<char> a = x.TrimStart('0'), b = y.TrimStart('0');
        // Without leading zeros the longer run is the larger number: "010" against "9" gives 2 - 1
        // = 1.
        var byValue = !isNumber ? 0 : a.Length != b.Length ? a.Length - b.Length : a.SequenceCompareTo(b);
        // Equal values such as "01" and "1" are still told apart, as text.
        return Math.Sign(byValue != 0 ? byValue : x.CompareTo(y, mode));
    }
}
