/*
 * Shows eight layers one after another on a single stage, from adoption to the profile's dialogs.
 * The local ShowAsync opens each by its type, runs the given setup, waits, takes a picture and
 * closes it before the next. OneForSale stands in for the shop's data, offering a single Brumbit.
 */
using App;
using App.Adoption;
using App.Proto;
using App.UI.Layer;
using ItemCategory = App.Proto.ItemCategory.Types.Enum;
using ItemRarity = App.Proto.ItemRarity.Types.Enum;

namespace Workbench;

/// <summary>The adoption screens, the feature announcements and the profile's dialogs.</summary>
public static class WelcomeSheets
{
    [GallerySheet("welcome", 540, 960)]
    private static async Task Welcome()
    {
        var stage = await ScreenStage.OpenAsync();
        var (assets, master, disposables) = (stage.Wardrobe.Assets, stage.Wardrobe.Master, stage.Disposables);
        var rare = master.Item.Find("BR0018_30_001_brumbit")!;
        // Lent to the grab layer, so it has to outlive it. It is disposed when the sheet ends,
        // after that layer has been closed.
        using var studio = App.Customize.RenderStudio.Create(assets);

        // ShowAsync takes a plain action and cannot await the setup, so loading has to fit into
        // its pause before the picture.
        await ShowAsync<AdoptGrabLayer>(layer => layer.SetupAsync(0, assets, studio, new OneForSale(rare), master).Forget());
        await ShowAsync<AdoptGachaResultLayer>(layer => RevealAsync(layer).Forget());
        await ShowAsync<AdoptMenuLayer>(layer => layer.SetCoinAmount(3000));
        await ShowAsync<ZurEderOpenLayer>(layer => layer.Setup(disposables));
        await ShowAsync<TutorialChallengeOpenLayer>(layer => layer.Setup(disposables));
        await ShowAsync<ProfileEditDescLayer>(layer => layer.Setup("Ember and I collect puddles.", disposables));
        await ShowAsync<ProfileMenuLayer>(layer => layer.ToggleBlock(isBlocked: false));
        await ShowAsync<ProfileOwnedLayer>(layer =>
            layer.Setup(new(new() { FashionCount = 48, InteriorCount = 23 }), disposables));

        // The animation may start only when the setup is done, so the two are joined here and the
        // whole is left to run.
        async Task RevealAsync(AdoptGachaResultLayer layer)
        {
            await layer.SetupAsync(assets, rare);
            layer.PlayPopupGachaAnim();
        }

        // The type's name serves twice: it must equal a member of SubLayerType, or Enum.Parse
        // throws, and it names the picture. Renaming a layer class therefore touches both.
        async Task ShowAsync<T>(Action<T> setup) where T : AbstractSubLayer
        {
            var layer = await stage.OpenAsync<T>(Enum.Parse<SubLayerType>(typeof(T).Name));
            setup(layer);
            await Wait.Seconds(3.5);
            Gallery.Shot(typeof(T).Name);
            await layer.CloseWait(force: true);
        }
    }

    /// <summary>
    /// There is one slot, so the index is ignored and each question is answered from the same
    /// Brumbit, at a cost of 30 whatever its rarity.
    /// </summary>
    private sealed class OneForSale(IItemMasterData brumbit) : IBrumbitGrabDataProvider
    {
        public GrabLayerMode Mode => GrabLayerMode.Purchase;

        public int SlotCount => 1;

        public string GetBrumbitId(int index) => brumbit.ItemId;

        public IItemMasterData GetBrumbitData(int index) => brumbit;

        public List<ItemCategory> GetBrumbitElements(int index) => [.. brumbit.BrumbitInfo!.Elements];

        public GrabPriceInfo GetPriceInfo(ItemRarity rarity) => new() { CostAmount = 30 };

        public int GetBoltCount(string boltType) => 12;
    }
}
