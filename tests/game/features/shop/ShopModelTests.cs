/*
 * Signs a booted app in, then sends one shop model a run of grab requests. The list views are
 * taken before the first request and never fetched again, so each assertion tests that an answer
 * reached the view a screen would already hold. The order of requests matters, since each later
 * one must empty what the one before had filled.
 */
using App.Shop;

namespace App.Tests.Shop;

/// <summary>The coin shop's half of the model against the real server.</summary>
public sealed class ShopModelTests
{
    // A screen keeps the view it was set up with; each later answer must show in that same view, emptied lists too.
    [Fact]
    public Task AScreenHoldingTheGrabListsSeesWhatEachLaterAnswerSaid() =>
        BootedApp.AgainstServerAsync((host, app, _) => host.Run(async () =>
        {
            await BootedApp.SignInPastTheTutorialAsync(app);
            using var shop = new ShopModel(app.Master, app.UserModel, app.Network);
            var (sections, styles, items) = (shop.GrabSectionList, shop.GrabStyleInfoList, shop.GrabItemList);
            var (accessories, food, worn) = (shop.BrumbitAccList, shop.FoodList, shop.UseFashionList);

            await shop.RequestGetGrabSectionListAsync(default);
            // Asked twice on purpose: four sections, not eight, show that an answer replaces the
            // list instead of adding to it.
            await shop.RequestGetGrabSectionListAsync(default);
            await shop.RequestGetGrabStyleListAsync(default);
            Assert.Equal(4, sections.Count);
            Assert.True(styles.Count >= 2);

            await shop.RequestGetGrabItemListAsync(GrabType.AvatarFashion, styles[0].StyleId, default);
            // The ids are copied out because items itself changes with the next answer, and the
            // copy is compared with the second style's items at the end.
            var firstStyle = items.Select(item => item.ItemId).ToList();
            Assert.NotEmpty(firstStyle);
            Assert.NotEmpty(worn);
            Assert.All(items, item => Assert.Equal(styles[0].StyleId, item.StyleId));

            // Food fills its own list and must empty the fashion items and the worn ones.
            await shop.RequestGetGrabItemListAsync(GrabType.BrumbitFood, "", default);
            Assert.NotEmpty(food);
            Assert.Empty(items);
            Assert.Empty(worn);

            await shop.RequestGetGrabItemListAsync(GrabType.BrumbitFashion, "", default);
            Assert.NotEmpty(accessories);
            Assert.Empty(food);

            await shop.RequestGetGrabItemListAsync(GrabType.AvatarFashion, styles[1].StyleId, default);
            Assert.Empty(accessories);
            Assert.NotEmpty(items);
            Assert.NotEqual(firstStyle, items.Select(item => item.ItemId));
            Assert.All(items, item => Assert.Equal(styles[1].StyleId, item.StyleId));
        }));
}
