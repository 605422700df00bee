using App;

namespace Workbench;

/// <summary>Draw results of every best rarity, from the master of the built content.</summary>
internal static class GachaDraws
{
    public const string Commons = "B00001_10_025_tops B00001_10_026_pants B00001_10_028_shoes B00001_10_030_skirts "
        + "B00001_10_031_faceacc B00001_10_032_outerwear B00001_10_048_hair B00001_10_001_tops B00001_10_002_pants B00001_10_040_hair";

    public const string Rare = "GA0002_10_004_headacc";
    public const string Epic = "GA0002_10_008_onepiece";

    /// <summary>Items of the master by id, as a draw's result hands them to the screen.</summary>
    public static List<UseItemData> Items(ScreenStage stage, string ids) =>
        [
            .. ids.Split(' ', StringSplitOptions.RemoveEmptyEntries)
                .Select(id => new UseItemData(stage.Wardrobe.Master.Item.Find(id)!))
        ];

    /// <summary>Ten commons with a rare third and, when asked, an epic eighth.</summary>
    public static string Ten(bool epic) =>
        string.Join(' ', Commons.Split(' ').Select((id, i) => i == 2 ? Rare : i == 7 && epic ? Epic : id));
}
