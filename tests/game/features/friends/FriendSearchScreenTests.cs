using App.Tests.UI;

namespace App.Tests.Friends;

public sealed class FriendSearchScreenTests : ScreenTest
{
    // The same name is not searched again while the rows show its answer; rows emptied as the tab comes back, or a search that
    // failed, show none, and the same name is searched again. Before a search the list asks for one, and never says "Nobody".
    [Fact]
    public void ASearchThatFailedOrWasEmptiedIsSentAgainWithTheSameText() => Play(async stage =>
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
        Assert.Equal(["Tobi", "Tobi"], submitted);

        await layer.ShowFoundAsync("Tobi", new() { Failed = true }, FriendListMode.Normal);
        Assert.Equal("The list could not be loaded.", Told());
        Submit("Tobi");
        await layer.ShowFoundAsync("Tobi", new(), FriendListMode.Normal);
        Assert.StartsWith("Nobody here", Told());
        Submit("Tobi");
        Assert.Equal(3, submitted.Count);

        await layer.ShowItemsAsync(null, FriendListMode.Normal, resetPos: true);
        Assert.StartsWith("Look for a player", Told());
        Submit("Tobi");
        Assert.Equal(4, submitted.Count);
    });
}
