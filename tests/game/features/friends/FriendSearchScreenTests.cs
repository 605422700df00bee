using App.Tests.UI;

namespace App.Tests.Friends;

public sealed class FriendSearchScreenTests : ScreenTest
{
    // The same name is searched once, also when the rows were emptied as the tab came back, until it changes; a search that
    // failed found nothing, so the same name is searched again. Before a search the list asks for one, and never says "Nobody".
    [Fact]
    public void TheSameTextIsSearchedOnceUnlessItsSearchFailed() => Play(async stage =>
    {
        var layer = await stage.OpenAsync<FriendListSearchLayer>(SubLayerType.FriendListSearchLayer);
        await layer.SetupAsync(FriendListMode.Normal, stage.Disposables);
        var submitted = Record(layer.eventBus.OnSubmit);
        var field = stage.All<ExTmpInputField>().Single();
        var empty = stage.All<EmptyState>().Single();
        string Told() => empty.GameObject.ActiveInHierarchy ? empty.message.Text : "";
        void Submit(string text)
        {
            field.SetText(text, notifySubmit: false);
            layer.Submit();
        }

        Assert.StartsWith("Look for a player", Told());
        Submit("  Tobi ");
        Submit("Tobi");
        Assert.Equal(["Tobi"], submitted);

        await layer.ShowItemsAsync(new() { Failed = true }, FriendListMode.Normal, resetPos: true);
        Assert.Equal("The list could not be loaded.", Told());
        Submit("Tobi");
        Assert.Equal(2, submitted.Count);
        await layer.ShowItemsAsync(new(), FriendListMode.Normal, resetPos: true);
        Assert.StartsWith("Nobody here", Told());
        Submit("Tobi");
        Assert.Equal(2, submitted.Count);

        await layer.ShowItemsAsync(null, FriendListMode.Normal, resetPos: true);
        Assert.StartsWith("Look for a player", Told());
        Submit("Tobi");
        Assert.Equal(2, submitted.Count);
        Submit("Tobi-7");
        Assert.Equal(["Tobi", "Tobi", "Tobi-7"], submitted);
    });
}
