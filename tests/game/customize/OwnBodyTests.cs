namespace App.Tests.Customize;

public sealed class OwnBodyTests
{
    /// <summary>
    /// A prize outfit on the player: the model's skin, face parts and hair give way to the player's; its clothes, and the
    /// model's face parts that the player has none of, stay; and the outfit itself is left as it was.
    /// </summary>
    [Fact]
    public void APrizeIsWornInThePlayersOwnSkinFaceAndHair()
    {
        var model = Look(1, ("model_eyes", ItemCategory.Eyes), ("model_cheek", ItemCategory.Cheek),
            ("model_hair", ItemCategory.Hair), ("prize_top", ItemCategory.Tops), ("prize_hat", ItemCategory.Hat));
        var player = Look(5, ("own_eyes", ItemCategory.Eyes), ("own_front", ItemCategory.FrontHair),
            ("own_back", ItemCategory.BackHair), ("own_top", ItemCategory.Tops));

        var worn = model.OnOwnBody(player);

        Assert.Equal(5, worn.bodyColorId);
        Assert.Equal(["model_cheek", "prize_top", "prize_hat", "own_eyes", "own_front", "own_back"], Ids(worn));
        Assert.Equal(
            (1, "model_eyes model_cheek model_hair prize_top prize_hat"), (model.bodyColorId, string.Join(' ', Ids(model))));
        Assert.Same(model, model.OnOwnBody(own: null));
    }

    /// <summary>A face part or a hair on offer with the outfit stays on it; the rest of the body is the player's.</summary>
    [Fact]
    public void WhatIsOfferedWithAnOutfitStaysOnIt()
    {
        var style = Look(1, ("sold_lip", ItemCategory.Lip), ("model_eyes", ItemCategory.Eyes),
            ("model_front", ItemCategory.FrontHair), ("model_back", ItemCategory.BackHair), ("sold_top", ItemCategory.Tops));
        var player = Look(5, ("own_lip", ItemCategory.Lip), ("own_eyes", ItemCategory.Eyes),
            ("own_front", ItemCategory.FrontHair), ("own_back", ItemCategory.BackHair));

        Assert.Equal(
            ["sold_lip", "sold_top", "own_eyes", "own_front", "own_back"],
            Ids(style.OnOwnBody(player, ["sold_lip", "sold_top"])));
        Assert.Equal(
            ["sold_lip", "model_front", "model_back", "sold_top", "own_eyes"],
            Ids(style.OnOwnBody(player, ["sold_lip", "model_front", "sold_top"])));
    }

    /// <summary>
    /// A try-on keeps the wearer's accessories beside the outfit's: one that the outfit wears too comes once, with the
    /// outfit, and the last of hers give way where the editor's limit leaves no room beside the outfit's.
    /// </summary>
    [Theory]
    [InlineData(0, false, "stand_top own_glasses own_bow")]
    [InlineData(0, true, "stand_top own_glasses")]
    [InlineData(6, false, "stand_top own_glasses own_bow")]
    [InlineData(7, false, "stand_top own_glasses")]
    [InlineData(7, true, "stand_top")]
    [InlineData(8, false, "stand_top")]
    public void ATryOnKeepsTheWearersAccessories(int hats, bool withHerBow, string kept)
    {
        var stand = Look(5, ("stand_top", ItemCategory.Tops));
        var player = Look(5, ("own_top", ItemCategory.Tops), ("own_glasses", ItemCategory.FaceAcc),
            ("own_bow", ItemCategory.HeadAcc), ("own_eyes", ItemCategory.Eyes));
        var outfit = Look(1, [
            .. Enumerable.Range(0, hats).Select(index => ($"hat_{index}", ItemCategory.HeadAcc)),
            .. withHerBow ? [("own_bow", ItemCategory.HeadAcc)] : Array.Empty<(string, ItemCategory)>(),
        ]);

        Assert.Equal(kept, string.Join(' ', Ids(stand.WithOwnAccessories(player, outfit))));
        Assert.Equal(["stand_top"], Ids(stand));
        Assert.Same(stand, stand.WithOwnAccessories(own: null));
    }

    private static CustomizeAvatarData Look(int skin, params (string Id, ItemCategory Category)[] items) => new()
    {
        bodyColorId = skin,
        items =
        [
            .. items.Select(item => new BaseItemData
            {
                Data = new UseItemData(item.Id, 0, ItemType.Fashion, item.Category, default, 0, 0, 0, 0, 0),
                colorId = 1,
            }),
        ],
    };

    private static string[] Ids(CustomizeAvatarData look) => [.. look.items.Select(item => item.Data.Key.id)];
}
