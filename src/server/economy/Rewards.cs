/*
 * Turns products into changes of a player's state: the public Grant looks up each product's item
 * in the catalog, and the private one picks by its category where the count goes. Merge stands
 * apart: Grant does not call it, and grants a product listed twice two times.
 */
namespace Server;

/// <summary>Hands out products of any kind, each to where it belongs.</summary>
[PerCall]
public sealed class Rewards(
    Catalog catalog, Wallets wallets, Items items, Tickets tickets, Brumbits brumbits, Energy energy, Levels levels)
{
    /// <summary>One line for each item, in the order of first appearance.</summary>
    public static List<Product> Merge(IEnumerable<Product> products) =>
    [
        .. products.GroupBy(product => product.ProductId)
            .Select(same => new Product(same.First()) { Count = same.Sum(p => p.Count) }),
    ];

    public void Grant(string mid, params IEnumerable<Product> products)
    {
        foreach (var product in products)
            Grant(mid, catalog[product.ProductId], product.Count);
    }

    private void Grant(string mid, ItemRow item, int count)
    {
        switch (item.Category)
        {
            case Category.VodivJem:
                wallets.AddRubies(mid, count);
                break;
            case Category.BrumbitCoins:
                wallets.AddCoins(mid, count);
                break;
            case Category.EnergyGummy:
                energy.Add(mid, count);
                break;
            case Category.UserExp:
                levels.AddExp(mid, count);
                break;
            case Category.BrumbitExp:
                // Without a partner this experience is dropped, and the loop goes on to the next
                // product.
                if (brumbits.Partner(mid) is { } partner)
                    brumbits.AddExp(partner, count);
                break;
            case Category.GachaTicket:
                tickets.Add(mid, item, count);
                break;
            case Category.Brumbit:
                // Add takes no count, so a count of 3 makes three calls, and zero makes none.
                for (var i = 0; i < count; i++)
                    brumbits.Add(mid, item.ItemId);
                break;
            // A category without a case of its own is counted as a plain item.
            default:
                items.Add(mid, item.ItemId, count);
                break;
        }
    }
}
