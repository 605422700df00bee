/*
 * Shortens a text to fit its label and remembers up to 100 results, since finding one can take
 * many measurements. TextFitCache and TextFitOrder hold the same keys and must change together.
 */
namespace App.UI;

public static class TMProExtension
{
    private const int MAX_TEXT_FIT_CACHE_SIZE = 100;

    private static readonly Dictionary<TextFitCacheKey, string> TextFitCache = [];

    // Most recently used first.
    private static readonly List<TextFitCacheKey> TextFitOrder = [];

    /// <summary>Shows the longest start of the text that fits the label's box, followed by the ellipsis.</summary>
    public static void FitText(this Text lblText, string text, string ellipsis = "...")
    {
        var box = lblText.RectTransform.Rect.Size;
        var key = new TextFitCacheKey(text, ellipsis, Mathf.RoundToInt(box.X), Mathf.RoundToInt(box.Y));
        if (!TextFitCache.TryGetValue(key, out var fitted))
        {
            // Longest first and measured lazily, so the search ends at the first fit: "abcd" is
            // tried whole, then as "abc...", "ab..." and "a...". If none fits, the ellipsis stands
            // alone.
            var shortened = TextExtension.CharacterEnds(text).SkipLast(1).Reverse().Select(end => text[..end] + ellipsis);
            fitted = shortened.Prepend(text).FirstOrDefault(
                form => Vector2.LessThanOrEqualAll(
                    lblText.GetPreferredSize(form, lblText.WordWrap ? box.X : float.PositiveInfinity), box),
                ellipsis);
        }

        lblText.Text = fitted;
        // Called on a hit too, which moves the key to the front.
        AddToTextFitCache(key, fitted);
    }

    private static void AddToTextFitCache(TextFitCacheKey key, string result)
    {
        // Remove returns true for a known key, which needs no room; only a new key in a full cache
        // pushes out the least recently used one.
        if (!TextFitOrder.Remove(key) && TextFitCache.Count >= MAX_TEXT_FIT_CACHE_SIZE)
        {
            TextFitCache.Remove(TextFitOrder[^1]);
            TextFitOrder.RemoveAt(TextFitOrder.Count - 1);
        }

        TextFitCache[key] = result;
        TextFitOrder.Insert(0, key);
    }

    private readonly record struct TextFitCacheKey(string text, string ellipsis, int width, int height);
}
