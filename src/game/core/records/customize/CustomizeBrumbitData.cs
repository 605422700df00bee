using System.Text.Json.Serialization;

namespace App;

/// <summary>One owned Brumbit; its items are the custom parts it wears.</summary>
public class CustomizeBrumbitData : CustomizeBaseData
{
    public required BaseItemData brumbitItemData;

    /// <summary>Its place in the home line-up, from 1 (the partner); 0 when it is not placed.</summary>
    public int order;

    [JsonIgnore] public BrumbitClassType BrumbitClass;
    [JsonIgnore] public List<BrumbitClassType> BrumbitClasses = [];
    [JsonIgnore] public BrumbitLevelData? LevelData;
    public bool IsWish;
    public bool IsFav;
    public bool IsSleeping;
    public bool IsDirty;

    /// <summary>The name the player gave it; empty when it has none.</summary>
    public string BrumbitName = "";

    [JsonIgnore] public ItemKey BrumbitKey => brumbitItemData.Data.Key;
    [JsonIgnore] public ItemRarity BrumbitRarity => brumbitItemData.Rarity;
    [JsonIgnore] public string Personality => Info?.Personality ?? "";
    [JsonIgnore] public PersonalityGroup PersonalityGroup => Info?.PersonalityGroup ?? default;
    [JsonIgnore] public PersonalityType PersonalityType => Info?.PersonalityType ?? default;
    [JsonIgnore] public bool IsPartner => order == 1;
    [JsonIgnore] public string Name => string.IsNullOrEmpty(BrumbitName) ? brumbitItemData.Data.Name : BrumbitName;
    [JsonIgnore] public int Level => LevelData?.level ?? 1;

    private Proto.ItemMaster.Types.BrumbitInfo? Info => brumbitItemData.Data.BrumbitInfo;

    public CustomizeBrumbitData Clone() => CloneBase((CustomizeBrumbitData)MemberwiseClone());

    public override bool Compare(CustomizeBaseData? other) =>
        other is CustomizeBrumbitData brumbit && BrumbitKey == brumbit.BrumbitKey && base.Compare(other);
}
