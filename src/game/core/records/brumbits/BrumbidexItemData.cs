/*
 * Extends an item with its Brumbidex entry. The constructors fill only the inherited part from
 * master data; the members declared here keep their defaults until a caller sets them.
 */
namespace App;

/// <summary>One entry of the Brumbidex, with the player's progress.</summary>
public sealed class BrumbidexItemData : UseItemData
{
    public BrumbitClassType BrumbitClass;
    public List<BrumbitClassType> BrumbitClasses = [];

    public BrumbidexItemData(IItemMasterData that, long seq = 0) : base(that, seq)
    {
    }

    /// <summary>
    /// A null userItem gives sequence number 0 and zero counts and timestamps.
    /// </summary>
    public BrumbidexItemData(IItemMasterData that, UserItem? userItem) : base(that, userItem)
    {
    }

    public int MaxLevel { get; set; }
    public int Stamina { get; set; }
    public string Personality { get; set; } = "";
    public PersonalityGroup PersonalityGroup { get; set; }
    public PersonalityType PersonalityType { get; set; }
    public int SlotId { get; set; }
    public bool Unlocked { get; set; }
    public bool IsNew { get; set; }
    public List<BrumbidexObtainSource> ObtainSources { get; set; } = [];

    public string Story => Desc;
}
