/*
 * Drives the pet list through its base class in the order a screen would: setup with a bus and a
 * marking rule, then the items, the sort options and a tap. Results are read from the labels and
 * cells on the stage, which the local functions look up afresh at each call, so no cell is held
 * across a sort.
 */
using Workbench;
using App.BrumbitBag;

namespace App.Tests.UI;

public class BrumbitListTests : ScreenTest
{
    [Fact]
    public void ABrumbitListCountsMarksAndSortsWhatItsScreenGivesIt() => Play(async stage =>
    {
        BrumbitListLayerBase layer = await stage.OpenAsync<BrumbitBagLayer>(SubLayerType.BrumbitBagLayer);
        using var bus = new BrumbitListEventBus();
        var taps = Record(bus.OnClickItem);
        List<CustomizeBrumbitData> pets = [Pet(1), Pet(2), Pet(3)];
        await layer.SetupAsync(bus, items: null, key => key.Equals(pets[1].BrumbitKey), stage.Disposables);
        await Wait.NextFrame();
        Assert.Equal("(0)", Label("lblTotalItemCount"));
        Assert.True(Shows("No Brumbits here yet."));

        await layer.ShowItemsAsync(pets);
        Assert.Equal(("(3)", false), (Label("lblTotalItemCount"), Shows("No Brumbits here yet.")));
        // Cells come in the order of their seq, so the mark is checked on the second pet wherever
        // the list places it.
        Assert.Equal([false, true, false], Cells().Select(cell => cell.IsSelected()));

        layer.SetSortOption(BrumbitSortType.LevelHighest);
        // The arrow is one sprite turned over by its Y scale: -1 for highest first, 1 for lowest
        // first.
        Assert.Equal(("Level", -1f), (SortLabel(), stage.Find("sprSortOrder")!.LocalScale.Y));
        layer.SetSortOption(BrumbitSortType.LevelLowest);
        Assert.Equal(("Level", 1f), (SortLabel(), stage.Find("sprSortOrder")!.LocalScale.Y));

        await ScreenStage.TapAsync(RectTransformUtility.ScreenRect(Cells()[2].RectTransform).Center);
        Assert.Equal([pets[2]], taps.ToArray());

        string Label(string name) => stage.All<ExTmpText>().Last(label => label.Name == name).Text;

        string SortLabel() => stage.Find("sprSortOrder")!.Parent!.GetComponentInChildren<ExTmpText>()!.Text;

        // Hidden labels do not count, as the empty list's text may stay on the stage while
        // inactive.
        bool Shows(string text) => stage.All<ExTmpText>().Any(label => label.GameObject.ActiveInHierarchy && label.Text == text);

        CommonItemView[] Cells() =>
        [
            .. stage.All<BrumbitListCellBase>().OrderBy(cell => cell.Data.BrumbitKey.seq)
                .Select(cell => cell.GetComponentInChildren<CommonItemView>()!),
        ];

        CustomizeBrumbitData Pet(int seq)
        {
            var pet = stage.Wardrobe.Pet();
            // The pets keep their id and differ by seq, on which both the marking rule and the
            // order of Cells depend.
            pet.brumbitItemData.Data.Key = new ItemKey(pet.BrumbitKey.id, seq);
            return pet;
        }
    });
}
