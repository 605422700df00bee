namespace TestContent;

/// <summary>
/// The items of content/items that tests in more than one file rely on, by one name each. Every test project of the game, the
/// server and the journeys imports them.
/// </summary>
public static class Ids
{
    public const string Ember = "BR0001_30_001_brumbit";
    public const string Dusk = "BR0002_30_001_brumbit";

    /// <summary>Of two classes, water and air.</summary>
    public const string Aurora = "BR0003_30_001_brumbit";

    public const string Puddle = "BR0006_30_001_brumbit";
    public const string Clover = "BR0016_30_001_brumbit";
    public const string Mochi = "BR0017_30_001_brumbit";
    public const string Zap = "BR0051_30_001_brumbit";

    public const string AirBolt = "EB0001_40_002_air";
    public const string FireBolt = "EB0001_40_004_fire";

    public const string Biscuit = "FD0001_50_001_biscuit";
    public const string Cake = "FD0001_50_005_cake";
    public const string EnergyGummy = "EN0001_72_001_gummy";
    public const string TailorTicket = "GT0001_71_001_tailor";

    public const string Hat = "GA0002_10_004_headacc";
    public const string Dress = "GA0002_10_008_onepiece";
    public const string Jacket = "GA0013_10_013_tops";
    public const string Trousers = "GA0013_10_014_pants";
    public const string ConeHat = "GA0013_10_018_headacc";

    /// <summary>A Brumbit's part.</summary>
    public const string Cap = "BC0001_31_001_hat";

    public const string Rug = "BH0005_20_012_rug";
}
