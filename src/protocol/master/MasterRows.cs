/*
 * Attaches the master data interfaces to the generated protobuf classes, so that other code can
 * depend on the interfaces alone. Each partial declaration must repeat the generated nesting and
 * names exactly, or it would declare a new type instead of extending the row. The settings attach
 * to the message itself, the others to a nested Data class. Only the theme row adds members of its
 * own.
 */
namespace App.Proto;

// The generated rows already have the members of their interfaces; these parts only declare that they do.

public partial class ItemMaster
{
    public static partial class Types
    {
        public partial class Data : IItemMasterData;
    }
}

public partial class ItemColorMaster
{
    public static partial class Types
    {
        public partial class Data : IItemColorMasterData;
    }
}

public partial class ThemeMaster
{
    public static partial class Types
    {
        public partial class Data : IThemeMasterData
        {
            /// <summary>
            /// Lifts the nested shop start to the row itself, as the interface expects; a theme
            /// without ShopInfo gives 0.
            /// </summary>
            public long ShopStartedTime => ShopInfo?.StartedTime ?? 0;

            /// <summary>
            /// Follows the same rule as the start, so without ShopInfo both ends of the window are
            /// 0.
            /// </summary>
            public long ShopEndedTime => ShopInfo?.EndedTime ?? 0;
        }
    }
}

public partial class SettingMaster : ISettingMasterData;

public partial class BrumbitLevelMaster
{
    public static partial class Types
    {
        public partial class Data : IBrumbitLevelMasterData;
    }
}

public partial class GiftingMaster
{
    public static partial class Types
    {
        public partial class Data : IGiftingMasterData;
    }
}

public partial class LanguageMaster
{
    public static partial class Types
    {
        public partial class Data : ILanguageMasterData;
    }
}

public partial class HashtagMaster
{
    public static partial class Types
    {
        public partial class Data : IHashtagMasterData;
    }
}

public partial class ReportReasonMaster
{
    public static partial class Types
    {
        public partial class Data : IReportReasonMasterData;
    }
}

public partial class NgWordMaster
{
    public static partial class Types
    {
        public partial class Data : INgWordMasterData;
    }
}

public partial class TutorialFashionMaster
{
    public static partial class Types
    {
        public partial class Data : ITutorialFashionMasterData;
    }
}
