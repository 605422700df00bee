namespace App.BrumbitBag;

/// <summary>A Brumbit in the bag, framed while it is selected.</summary>
public sealed class BrumbitBagListCell : BrumbitListCellBase
{
    public override void UpdateState(bool isCasted)
    {
        widItemView.ToggleSelected(isCasted);
        widItemView.SetWish(Data.IsWish);
    }
}
