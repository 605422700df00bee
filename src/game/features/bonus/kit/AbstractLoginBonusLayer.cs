/*
 * Fills the shared texts of a bonus screen and drives the receive animation of today's day. The
 * derived screen supplies the button, the labels and the cell lookup, and must fill LayerItems
 * before it calls AwaitReceiveAnimation. That method frees the close button, then ReceiveAsync
 * locks it, waits for the layer to open, plays the cell's animation and unlocks on the cell's
 * signal.
 */
using System.Globalization;

namespace App.LoginBonus;

/// <summary>
/// A bonus screen whose days are the cells of a grid. It keeps the close button locked while today's day is received.
/// </summary>
public abstract class AbstractLoginBonusLayer : AbstractSubLayer
{
    /// <summary>The records that the derived screen's grid shows, by instance.</summary>
    protected List<LoginBonusItemViewData> LayerItems { get; } = [];

    protected abstract ExButton? CloseButton { get; }

    protected abstract ExTmpText? CommentLabel { get; }

    protected abstract ExTmpText? PeriodLabel { get; }

    protected abstract LoginBonusItemListCell? FindAnimationCell(LoginBonusItemViewData data);

    protected virtual Task<LoginBonusItemListCell?> EnsureAnimationCellAsync(
        LoginBonusItemViewData data, CancellationToken token) =>
        Task.FromResult(FindAnimationCell(data));

    public void ApplyCommonTexts(AbstractLoginBonusData? data)
    {
        CommentLabel?.Text = data?.Comment ?? "";
        PeriodLabel?.Text = data is not { PeriodTime: >= 1 } ? ""
            : string.Format(
                "Login Bonus Period: {0}", TimeUtility.UnixTimeToDate(data.PeriodTime).ToString(CultureInfo.CurrentCulture));
    }

    /// <summary>Starts today's receive animation without blocking the caller.</summary>
    public void AwaitReceiveAnimation()
    {
        if (CloseButton is not { } close)
        {
            return;
        }

        close.Interactable = true;
        if (LayerItems.FirstOrDefault(item => item.Status == LoginBonusItemStatus.IsReceiveToday) is { } today)
        {
            ReceiveAsync(close, today, DestroyToken).Forget();
        }
    }

    private async Task ReceiveAsync(ExButton close, LoginBonusItemViewData today, CancellationToken token)
    {
        try
        {
            var cell = FindAnimationCell(today) ?? await EnsureAnimationCellAsync(today, token);
            // No cell, or a cell with nothing left to play, leaves the button unlocked.
            if (cell is null || (!cell.HasPendingReceiveAnimation && cell.IsReceiveCompleted))
            {
                return;
            }

            close.Interactable = false;
            // Subscribed before the animation starts, so its signal cannot be missed. A value, an
            // error and the end of the stream all unlock.
            cell.ObserveReceive().Take(1).Subscribe(_ => Unlock(), _ => Unlock(), _ => Unlock()).AddTo(this);
            // Nothing pending but not completed either means that the animation is already
            // running, so the subscription alone has to do the unlocking.
            if (!cell.HasPendingReceiveAnimation)
            {
                return;
            }

            await WaitForLayerOpenAsync(token);
            await Wait.NextFrame(token);
            if (!this.IsAlive())
            {
                return;
            }

            // The cell is looked up again because the grid may have given it to another day during
            // the waits.
            var again = await EnsureAnimationCellAsync(today, token) ?? FindAnimationCell(today);
            if (again is null)
            {
                Unlock();
            }
            else if (!again.TryPlayReceiveTodayAnimation() && !again.IsReceiveCompleted)
            {
                // Nothing was started, so no signal would follow; the button is unlocked here
                // instead.
                Unlock();
            }
        }
        catch (OperationCanceledException)
        {
            Unlock();
        }

        void Unlock()
        {
            if (close.IsAlive())
            {
                close.Interactable = true;
            }
        }
    }
}
