namespace App.Tests.Widgets;

public sealed class ThumbSkinTests
{
    // A thumbnail of clothes is repainted on the player's skin, or on its wearer's, as long as it shows clothes; a picture
    // of any other kind leaves the effect that its screen gave it as it was.
    [Fact]
    public void OnlyAThumbnailOfClothesIsRepaintedAndOtherPicturesKeepTheirEffects()
    {
        using var stage = new Stage();
        var skin = new ItemSkin(ColorSet.Create("FFDFC4,F5C2A0,4A2B2B"), ColorSet.Create("7A4E39,633C2B,2C1818"));
        var (clothes, greyed) = (stage.Show(Node<ExImage>), stage.Show(Node<ExImage>));
        var grey = greyed.GameObject.AddComponent<UIEffect>();
        grey.Grayscale = 1;
        try
        {
            ExImage.OwnSkin = null;
            Assert.False(Shows(clothes, ThumbType.Fashion));
            clothes.Wearer = skin;
            Assert.True(clothes.GetComponent<UIEffect>()!.Enabled);
            clothes.Wearer = null;
            Assert.False(clothes.GetComponent<UIEffect>()!.Enabled);

            ExImage.OwnSkin = skin;
            Assert.True(Shows(clothes, ThumbType.Fashion));
            Assert.False(Shows(clothes, ThumbType.Interior));
            Assert.True(Shows(clothes, ThumbType.Fashion));
            clothes.Dispose();
            Assert.False(clothes.GetComponent<UIEffect>()!.Enabled);

            greyed.Wearer = skin;
            Assert.True(Shows(greyed, ThumbType.Brumbit));
            Assert.Equal(1, grey.Grayscale);
        }
        finally
        {
            ExImage.OwnSkin = null;
        }

        // No loader is set: the picture itself never comes, which is only a warning.
        static bool Shows(ExImage image, ThumbType type)
        {
            image.LoadAsync(type, "Item_01").Forget();
            return image.GetComponent<UIEffect>() is { Enabled: true };
        }
    }
}
