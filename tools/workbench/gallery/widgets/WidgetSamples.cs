using System.Globalization;
using App;
using App.UI;
using R3;
using static App.UI.Kit;

namespace Workbench;

/// <summary>What the composition root gives the widgets, for sheets that run without it.</summary>
internal static class WidgetSamples
{
    /// <summary>The built texts, and thumbnails from a real server.</summary>
    public static async Task<Wardrobe> InstallAsync()
    {
        var wardrobe = await Wardrobe.OpenAsync();
        ExTmpText.SetProvider(new TextProvider(new SourceTexts()));
        ExImage.SetLoader(wardrobe.Assets.Thumb, spriteLoadingImage: null);
        return wardrobe;
    }

    public static void Show(params ReadOnlySpan<EngineObject?> rows) =>
        KitSheets.Show(FullPage(Column(Gap.Normal, rows).Pad(Gap.Wide)));

    private sealed class SourceTexts : ILocalizeProvider
    {
        private readonly Dictionary<string, string> texts = Directory
            .EnumerateFiles(Path.Combine(Pictures.Artifacts, "..", "content", "text"))
            .SelectMany(File.ReadLines)
            .Select(line => line.Split(',', 2))
            .DistinctBy(cells => cells[0])
            .ToDictionary(cells => cells[0], cells => cells[^1]);

        public Observable<FontAsset?> RefreshFontObservable => Observable.Never<FontAsset?>();

        public string Get(string? key) => texts.GetValueOrDefault(key ?? "", "");

        public string GetOptional(string? key) => Get(key);

        public string GetLocaleCode() => "en";

        public CultureInfo? GetCulture() => CultureInfo.InvariantCulture;

        public FontAsset? GetTmpFontAsset() => null;
    }
}
