namespace App.CastingBrumbit;

/// <summary>A listed Brumbit, ticked while it is cast.</summary>
public sealed class BrumbitItemListCell : BrumbitListCellBase
{
    public override void UpdateState(bool isCasted)
    {
        base.UpdateState(isCasted);
        widItemView.SetWish(Data.IsWish);
    }
}
