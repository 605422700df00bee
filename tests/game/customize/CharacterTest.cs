/*
 * Runs the body of a derived class's test in a fresh headless engine with an opened wardrobe, then
 * requires the number of logged errors to match the expected count exactly.
 */
using Workbench;

namespace App.Tests.Customize;

/// <summary>Runs a test in an engine that has the built content at hand.</summary>
public abstract class CharacterTest
{
    private protected static void Play(Func<Wardrobe, Task> test, int expectedErrors = 0)
    {
        using var host = new HeadlessHost();
        host.Run(async () => await test(await Wardrobe.OpenAsync()));
        Assert.True(host.Errors.Count() == expectedErrors, string.Join('\n', host.Errors));
    }

    protected static UseItemData Unknown(ItemType type, ItemCategory category) =>
        new("no_such_item", 0, type, category, default, 0, 0, 1, 0, 0);

    /// <summary>
    /// Sorting the ids lets outfits be compared as text, whatever order their items were put on in.
    /// </summary>
    protected static string Worn(CustomizeCreator creator) =>
        string.Join(' ', creator.ExportInventoryItemDataList().Select(item => item.Key.id).Order());
}
