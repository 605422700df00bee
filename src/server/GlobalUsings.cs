global using App.Proto;
global using Category = App.Proto.ItemCategory.Types.Enum;
global using ItemKind = App.Proto.ItemType.Types.Enum;
global using ItemRow = App.Proto.ItemMaster.Types.Data;
global using Rarity = App.Proto.ItemRarity.Types.Enum;
global using Relation = App.Proto.FriendStatus.Types.Enum;
global using ResultCode = App.Proto.ResultType.Types.Enum;
