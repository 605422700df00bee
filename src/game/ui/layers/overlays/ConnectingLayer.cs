namespace App.UI.Layer;

/// <summary>
/// The spinner of a slow call. It blocks input from the start, and stays on top of its layer; the device's own sheets cover it.
/// </summary>
public sealed class ConnectingLayer : AbstractSubLayer
{
    private GameObject widContent = null!, widUncovered = null!;
    private IDisposable? delaySubscription;

    /// <param name="openDelay">Seconds of real time before the spinner shows.</param>
    /// <param name="canShow">The spinner also waits for this.</param>
    public void Setup(float openDelay, Func<bool>? canShow = null)
    {
        if (openDelay <= 0 && canShow == null)
        {
            return;
        }

        Hide(true);
        var start = Time.UnscaledTimeAsDouble;
        delaySubscription?.Dispose();
        delaySubscription = Observable.EveryUpdate()
            .Select(_ => Time.UnscaledTimeAsDouble - start)
            .Where(elapsed => elapsed >= openDelay && canShow?.Invoke() != false)
            .Take(1)
            .Subscribe(elapsed =>
            {
                Log.Info($"[ConnectingLayer] widContent shown after {elapsed * 1000:F1}ms");
                Hide(false);
            })
            .AddTo(this);
    }

    public void Hide(bool hide) => widContent.SetActive(!hide);

    public void Close()
    {
        delaySubscription?.Dispose();
        Close(false);
    }

    protected override void OnChangeSiblingIndex(int index, bool hideText)
    {
        base.OnChangeSiblingIndex(index, hideText);
        if (index != 0)
        {
            MoveFront();
        }
    }

    [Template(SubLayerType.ConnectingLayer)]
    private GameObject Build()
    {
        notHideNativeText = true;
        Observable.EveryUpdate()
            .Where(_ => widUncovered.ActiveSelf == DeviceSheetTally.AnyOpen)
            .Subscribe(_ => widUncovered.SetActive(!DeviceSheetTally.AnyOpen))
            .AddTo(this);
        return Blocker(
            widUncovered = Area(
                // A light shade says that what lies under the box waits with it, rather than that the box landed on it.
                widContent = Area(
                    Box(Theme.Ink.WithAlpha(0.3f)).Stretch().FullBleed(),
                    Row(Gap.Normal, Spinner(48), Label(Theme.Small, "common.connecting").OneLine())
                        .On(Theme.Window with { Radius = 32, Padding = new RectOffset(28, 16) })
                        .At(TextAnchor.MiddleCenter)).Stretch()).Stretch());
    }
}
