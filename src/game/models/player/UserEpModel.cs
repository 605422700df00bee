/*
 * Tracks current and maximum energy and adds the recovery between server answers. Update and
 * SetCurrentEp store a value and restart the timer, whose loop waits until nextRecoveryAt, adds
 * recoveryAmount and ends when the energy is full. The token source doubles as the sign that a
 * loop is running, so at most one loop owns the count. SetupRecoveryParams should come before
 * Update, which uses the interval to place the next tick.
 */
using Tamsel.AssetManagement;
using static App.RpcCall;

namespace App;

/// <summary>
/// The client's copy of the player's energy, which counts up on the device's clock between the server's figures.
/// </summary>
public sealed class UserEpModel(Func<GrpcClient?> getClient, WalletModel walletModel) : IClearable, IDisposable
{
    private readonly ReactiveProperty<long> currentEp = new();
    private readonly ReactiveProperty<long> maxEp = new();
    private int recoveryAmount = 1;
    private TimeSpan recoveryInterval = TimeSpan.FromSeconds(60);
    private CancellationTokenSource? recoveryTokenSource;
    private DateTime nextRecoveryAt;

    public ReadOnlyReactiveProperty<long> CurrentEp => currentEp;
    public ReadOnlyReactiveProperty<long> MaxEp => maxEp;
    public long CurrentEpValue => currentEp.Value;
    public long MaxEpValue => maxEp.Value;
    public double RecoveryIntervalSeconds => recoveryInterval.TotalSeconds;
    public double RecoveryRemainingSeconds => IsFull || recoveryTokenSource is null ? 0 : SecondsToNextTick;

    /// <summary>
    /// Also true while both are 0, so no timer starts before a maximum is known.
    /// </summary>
    private bool IsFull => currentEp.Value >= maxEp.Value;
    private double SecondsToNextTick => Math.Max(0, (nextRecoveryAt - Time.UtcNow).TotalSeconds);

    /// <summary>
    /// A running loop reads both values afresh at its next tick; the wait already begun is not
    /// shortened. A negative interval becomes 0.
    /// </summary>
    public void SetupRecoveryParams(int amount, double intervalSec) =>
        (recoveryAmount, recoveryInterval) = (amount, TimeSpan.FromSeconds(Math.Max(0, intervalSec)));

    public void Update(UserEpData? epData)
    {
        if (epData is null)
        {
            return;
        }

        currentEp.Value = epData.currentEp;
        // A maximum of 0 counts as not sent and keeps the one known.
        if (epData.maxEp > 0)
        {
            maxEp.Value = epData.maxEp;
        }

        // Set before the restart, because the new loop reads it at once for its first wait.
        nextRecoveryAt = NextTickAfter(epData.recoveryStartTime);
        RestartRecoveryTimer();
    }

    public void SetCurrentEp(long value)
    {
        currentEp.Value = value;
        RestartRecoveryTimer();
    }

    /// <summary>
    /// Counts in the energy among rewards that the server has granted, for answers that carry no energy of their own.
    /// </summary>
    public void AddGranted(IEnumerable<UseItemData> rewards)
    {
        // The sum may exceed the maximum: 95 of 100 plus 20 gives 115, which counts as full and
        // stops the timer. The cast keeps the addition in long.
        var energy = rewards.Where(item => item.Type == ItemType.Energy).Sum(item => (long)item.UnusedCount);
        if (energy > 0)
        {
            SetCurrentEp(currentEp.Value + energy);
        }
    }

    /// <summary>Refills the energy for rubies.</summary>
    public async Task<(bool success, UserEpData? epData, WalletData? wallet)> ChargeEpAsync(CancellationToken token = default)
    {
        // Without a response, neither the energy nor the wallet is changed.
        if (await ResponseOf(getClient()?.Home.ChargeEpAsync(new(), new RequestArgs(token))) is not { } response)
        {
            return (false, null, null);
        }

        var epData = new UserEpData(response.UserEp);
        Update(epData);
        return (true, epData, walletModel.Take(response.Wallet) ?? new());
    }

    public void StartRecoveryTimer()
    {
        if (IsFull)
        {
            StopRecoveryTimer();
        }
        else if (recoveryTokenSource is null)
        {
            recoveryTokenSource = new CancellationTokenSource();
            RecoverAsync(recoveryTokenSource.Token).IgnoreOperationCanceledAsync().Forget();
        }
    }

    public void StopRecoveryTimer()
    {
        // The field is cleared before Cancel, which may run callbacks at once; they then see no
        // timer. The source is disposed on leaving the method.
        using var running = recoveryTokenSource;
        recoveryTokenSource = null;
        running?.Cancel();
    }

    public void Clear()
    {
        // Stopped first, so that no tick adds to the cleared values.
        StopRecoveryTimer();
        currentEp.Value = 0;
        maxEp.Value = 0;
    }

    public void Dispose()
    {
        StopRecoveryTimer();
        Disposable.Dispose(currentEp, maxEp);
    }

    private void RestartRecoveryTimer()
    {
        StopRecoveryTimer();
        StartRecoveryTimer();
    }

    /// <summary>
    /// The first tick after now, counted from the start time. With a start at 0 s, an interval of
    /// 60 s and now at 150 s, two ticks are done and the next is at 180 s. A start below 1 means
    /// now; an interval of 0 avoids the division.
    /// </summary>
    private DateTime NextTickAfter(long startMillis)
    {
        var now = Time.UtcNow;
        var start = startMillis < 1 ? now : DateTime.UnixEpoch.AddMilliseconds(startMillis);
        var ticksDone = start < now && recoveryInterval > TimeSpan.Zero ? Math.Floor((now - start) / recoveryInterval) : 0;
        return start + (ticksDone + 1) * recoveryInterval;
    }

    private async Task RecoverAsync(CancellationToken token)
    {
        while (true)
        {
            await Wait.Seconds(SecondsToNextTick, token);
            // A loop cancelled during its wait must not add its tick.
            token.ThrowIfCancellationRequested();
            currentEp.Value = Math.Min(currentEp.Value + recoveryAmount, maxEp.Value);

            // A subscriber may have restarted the timer, which a newer loop then owns.
            token.ThrowIfCancellationRequested();
            if (IsFull)
            {
                // This cancels the loop's own token and frees the field for a later start; the
                // return ends the loop.
                StopRecoveryTimer();
                return;
            }

            // Steps from the planned moment and not from now, so late wake-ups do not add up.
            // Ticks missed during a long pause follow with waits of 0.
            nextRecoveryAt += recoveryInterval;
        }
    }
}
