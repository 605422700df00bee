namespace App.UI;

/// <summary>Owns the one toast screen: <c>toast.Bundler?.AddToast("home.toast.saved").Publish()</c>.</summary>
public sealed class ToastHandler
{
    private readonly List<(ToastRoom Room, AbstractSubLayer? Owner)> rooms = [];
    private ToastLayer? layer;
    private int holds;

    /// <summary>Null while there is no toast screen.</summary>
    public ToastModelBundler? Bundler => layer.OrNull()?.Bundler;

    public bool IsReadyLayer() => layer.IsAlive();

    public async Task CreateLayer(LayerHandler layerHandler)
    {
        if (!IsReadyLayer())
        {
            layer = await layerHandler.AddAsync<ToastLayer>(LayerType.System, SubLayerType.ToastLayer);
            layer.OrNull()?.SetScreens(layerHandler.OpenScreens);
            ApplyClearance();
            layer.OrNull()?.SetHeld(holds > 0);
        }
    }

    /// <summary>
    /// While the result lives, toasts come to rest this far below the top of the screen, in reference pixels: for a screen
    /// whose own controls stand higher up than a header.
    /// </summary>
    public IDisposable KeepClearOfTop(float height, AbstractSubLayer? owner = null) =>
        KeepClear(new ToastRoom(Top: height), owner);

    /// <summary>
    /// While the result lives, toasts lie only in the screen's room. The latest such screen decides, of those drawn: a page
    /// opened over the <paramref name="owner"/> covers its room, and the page's own room, or none, holds until it closes.
    /// </summary>
    public IDisposable KeepClear(ToastRoom room, AbstractSubLayer? owner = null)
    {
        var entry = (room, owner);

        // A screen destroyed with its room still declared takes the room with it.
        var watch = owner?.Drawn.Skip(1).Subscribe(_ => ApplyClearance(), _ => ApplyClearance(), _ =>
        {
            rooms.Remove(entry);
            ApplyClearance();
        });
        rooms.Add(entry);
        ApplyClearance();
        return Disposable.Create(() =>
        {
            watch?.Dispose();
            rooms.Remove(entry);
            ApplyClearance();
        });
    }

    /// <summary>
    /// While the result lives, a card that covers the screen is up: no toast goes over it. Those on screen leave early and
    /// what is published waits until the last such card has gone.
    /// </summary>
    public IDisposable HoldWhileCovered()
    {
        holds++;
        layer.OrNull()?.SetHeld(true);
        return Disposable.Create(() =>
        {
            holds--;
            layer.OrNull()?.SetHeld(holds > 0);
        });
    }

    private void ApplyClearance() => layer.OrNull()?.SetRoom(rooms.FindLast(entry => IsDrawn(entry.Owner)).Room);

    /// <summary>A screen on its way out is no longer drawn for the toasts: the room goes back to the one it leaves.</summary>
    private static bool IsDrawn(AbstractSubLayer? owner) =>
        owner == null || (owner.IsAlive() && owner.IsActive && owner.Drawn.CurrentValue);

    /// <summary>Forgets the screen without closing it.</summary>
    public void InvalidateLayer() => layer = null;

    /// <summary>Told of every tap, so that a plain toast that answers it replaces those that answered earlier ones.</summary>
    public void NoteTap() => layer.OrNull()?.NoteTap();

    public void Pause() => layer.OrNull()?.Pause();

    public void Resume() => layer.OrNull()?.Resume();

    public void ClearAll() => layer.OrNull()?.ClearAll();
}
