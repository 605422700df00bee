using App;
using App.UI;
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
}
