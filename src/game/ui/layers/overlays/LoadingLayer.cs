/*
 * Covers the screen with a road scene, a caption and a tip. Setup stores the least stay and may
 * hold the content back for a delay, while the blocker around it is already in place. Update
 * counts the time that CloseWait compares with Life, and Close also cancels a reveal still
 * pending. The static events tell listeners when an instance is enabled or disabled.
 */
namespace App.UI.Layer;

/// <summary>Covers the screen with a drive and a tip while something is being prepared.</summary>
public sealed class LoadingLayer : AbstractSubLayer
{
    private GameObject widContent = null!;
    private ExTmpText textTip = null!;
    private float time;
    private IDisposable? delaySubscription;

    public static event Action<LoadingLayer>? OnEnabled;

    public static event Action<LoadingLayer>? OnDisabled;

    /// <summary>The least number of seconds for which it stays.</summary>
    public float Life { get; private set; }

    /// <summary>
    /// Life counts from this call, delay included: with a life of 3 and an openDelay of 1 the
    /// content shows for about 2 seconds.
    /// </summary>
    public void Setup(float life, float openDelay)
    {
        (Life, time) = (life, 0);
        if ("loading.tip.".GetRandomText() is { } tip)
        {
            textTip.Text = tip.Text;
        }

        if (openDelay > 0)
        {
            widContent.SetActive(false);
            delaySubscription = Observable.Timer(TimeSpan.FromSeconds(openDelay)).Subscribe(_ => Reveal()).AddTo(this);
        }
    }

    public void Close()
    {
        delaySubscription?.Dispose();
        Close(false);
    }

    /// <summary>Closes once it has stayed for its <see cref="Life"/>.</summary>
    public async Task CloseWait()
    {
        await Wait.Until(() => Closed || time >= Life);
        Close();
    }

    protected override void Update() => time += Time.DeltaTime;

    protected override void OnEnable()
    {
        base.OnEnable();
        OnEnabled?.Invoke(this);
    }

    protected override void OnDisable()
    {
        OnDisabled?.Invoke(this);
        base.OnDisable();
    }

    private void Reveal()
    {
        widContent.SetActive(true);
        widContent.GetOrAddComponent<CanvasGroup>().TweenFade(1, 0.15f).From(0);
    }

    [Template(SubLayerType.LoadingLayer)]
    private GameObject Build() => Blocker(
        widContent = Area(
            RoadTrip.Create(RoadTrip.Meadow),
            RoadTrip.Caption("common.loading"),
            RoadTrip.TipCard(out textTip)));
}
