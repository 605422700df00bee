/*
 * Opens the weekly offer layer with one or two costs and reads back what each of its two bolt
 * places shows. The model is filled by hand, and Shown turns a place into a word or two that the
 * expected text can name.
 */
using App.Tests.UI;
using App.WeeklyOffer;

namespace App.Tests.Store;

public sealed class WeeklyOfferLayerTests : ScreenTest
{
    /// <summary>
    /// An unknown product, or one that is no bolt, hides its own place and does not move the other
    /// along. A place with no cost at all stays laid out with its picture off.
    /// </summary>
    [Theory]
    [InlineData(new[] { FireBolt, "no_such_bolt" }, "fire 10, hidden")]
    [InlineData(new[] { "no_such_bolt", FireBolt }, "hidden, fire 10")]
    [InlineData(new[] { FireBolt, Biscuit }, "fire 10, hidden")]
    [InlineData(new[] { FireBolt }, "fire 10, laid out")]
    public void EachCostShowsItsBoltAtItsOwnPlace(string[] boltIds, string shown) => Play(async stage =>
    {
        var model = new WeeklyOfferModel(stage.Wardrobe.Master, userModel: null!, network: null!);
        model.WeeklyOfferInfo = new() { EndTime = DateTimeOffset.UtcNow.AddDays(1).ToUnixTimeMilliseconds(), RemainingCount = 1 };
        model.WeeklyOfferInfo.CostInfos.Add(boltIds.Select(id => new CostInfo { ProductId = id, Count = 10 }));
        var layer = await stage.OpenAsync<WeeklyOfferLayer>(SubLayerType.WeeklyOfferLayer);
        layer.Setup(model);

        Assert.Equal(shown, string.Join(", ", Enumerable.Range(1, 2).Select(place => Shown(layer, place))));
    });

    private static string Shown(WeeklyOfferLayer layer, int place)
    {
        // Inactive nodes are searched too, since a hidden place would otherwise not be found and
        // Single would throw.
        var widget = layer.GetComponentsInChildren<RectTransform>(includeInactive: true)
            .Single(node => node.Name == $"widBolt{place}");
        var bolt = widget.GetComponentsInChildren<ExImage>(includeInactive: true)
            .Single(image => image.Name == $"sprBolt{place}");
        return !widget.GameObject.ActiveSelf ? "hidden"
            : !bolt.GameObject.ActiveSelf ? "laid out"
            : $"{(bolt.Sprite == new BoltTypeIconHolder()[BrumbitClassType.Fire] ? "fire" : "other")} "
                + widget.GetComponentInChildren<ExTmpText>()!.Text;
    }
}
