/*
 * Maps pages to addresses given at construction.
 */
namespace App;

/// <summary>The addresses of the game's web pages.</summary>
public sealed class WebUrlConfiguration(params (WebUrlPage pageType, string url)[] items)
{
    /// <summary>
    /// Starts empty, so TryGet fails for each page until a filled object is assigned.
    /// </summary>
    public static WebUrlConfiguration Instance { get; set; } = new();

    public bool TryGet(WebUrlPage page, out string url)
    {
        var index = Array.FindIndex(items, item => item.pageType == page);
        // A miss gives an empty string, never null.
        url = index >= 0 ? items[index].url : "";
        return index >= 0;
    }
}
