/*
 * Keeps track of the one ZurEder lobby opened from the home, so that popups and waits reach the
 * current one and complete at once when there is none.
 */
using App.ZurEder;

namespace App.Home;

public sealed partial class MyHomePresenter
{
    private ZurEderPresenter? zurEderPresenter;

    public Task OnClickZurederAsync() => OpenZurEderAsync(forceRefresh: true);

    public async Task OpenZurEderAsync(bool forceRefresh, ItemKey? initialBrumbitKey = null, bool showStageUnlock = false)
    {
        zurEderPresenter?.Close();
        zurEderPresenter?.Dispose();
        network.Client?.ZurEder.CheckCancel();
        // Stored before the await, so that another call during the opening can close this lobby
        // and put its own in place.
        var lobby = zurEderPresenter = new ZurEderPresenter(network, layerHandler, sceneHandler, assetService, userModel,
            masterHandler, colorModel, disposable).AddTo(disposable);
        // A lobby that fails to open clears the field, unless a newer one already stands there.
        if (!await lobby.OpenAsync(forceRefresh, initialBrumbitKey, showZoneUnlock: false, showStageUnlock)
            && zurEderPresenter == lobby)
        {
            zurEderPresenter = null;
        }
    }

    public Task ShowZurEderPopupAsync(
        bool showZoneUnlock, bool showStageUnlock, string? playedStageId, IReadOnlyList<UseItemData>? mysteryBoxRewardItems) =>
        zurEderPresenter?.ShowPopupAsync(showZoneUnlock, showStageUnlock, playedStageId, mysteryBoxRewardItems)
            ?? Task.CompletedTask;

    public Task WaitForZurEderLobbyCloseAsync() => zurEderPresenter?.WaitForCloseAsync() ?? Task.CompletedTask;
}
