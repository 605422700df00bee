/*
 * Groups the enums for items, rarities, currencies and reward screens. Those marked Flags use one
 * bit per basic value and can be combined; the others hold one value at a time.
 */
namespace App;

public enum ThumbType
{
    None,
    Fashion,
    BrumbitCustom,
    Brumbit,
    Interior,
    Currency,
    Bolt,
    Food,
    Ticket,
    Room,
    System,
    Stage,
}

public enum ItemCategoryType
{
    /// <summary>
    /// Set to -1 so that Home is 0, which makes Home the default of an unset field.
    /// </summary>
    Unknown = -1,
    Home,
    Fashion,
    Brumbit,
    Bolt,
    Food,
}

[Flags]
public enum ItemRarityFlag
{
    None = 0,
    Common = 1,
    Rare = 2,
    Epic = 4,
}

[Flags]
public enum BrumbitClassType
{
    None = 0,
    Dark = 1,
    Fire = 2,
    Earth = 4,
    Water = 8,
    Electric = 16,
    Air = 32,
}

[Flags]
public enum CurrencyDisplayFlag
{
    None = 0,
    Ticket = 1,
    Energy = 2,
    Coin = 4,
    Ruby = 8,
    /// <summary>
    /// 4 | 8 = 12; adding Energy gives 14, adding Ticket 13, and All is 15. A new currency needs
    /// the next free bit, 16, and a place in All.
    /// </summary>
    CoinRuby = Coin | Ruby,
    EnergyCoinRuby = Energy | CoinRuby,
    TicketCoinRuby = Ticket | CoinRuby,
    All = Ticket | Energy | CoinRuby,
}

public enum RewardLayerType
{
    Reward,
    Gift,
    Purchase,
    LevelUp,
}

public enum UnlockLayerType
{
    Gift,
    Brumbidex,
}
