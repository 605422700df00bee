namespace App.Adoption;

/// <summary>A Brumbit that a draw can give, with its own chance as the server sent it.</summary>
public sealed class AdoptGachaBrumbitData(IItemMasterData master, IndividualItemRate rate) : ItemMasterData(master)
{
    public IndividualItemRate BrumbitRate { get; } = rate;
}
