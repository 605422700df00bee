/*
 * Ties each sale type to a label drawn on a pill; the integer key is the enum's number, so 0 gives
 * -30%.
 */
namespace App.Holder;

public sealed class GachaSaleTagHolder() : SpriteLookup<GachaSaleTagHolder.SaleType>(
    (SaleType.Percent30, Lettering.Draw("-30%", Theme.Red)),
    (SaleType.Percent50, Lettering.Draw("-50%", Theme.Red)),
    (SaleType.Percent70, Lettering.Draw("-70%", Theme.Red)),
    (SaleType.Percent100, Lettering.Draw("-100%", Theme.Pink)))
{
    public enum SaleType
    {
        Percent30,
        Percent50,
        Percent70,
        Percent100,
    }
}
