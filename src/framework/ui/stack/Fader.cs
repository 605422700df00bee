using Engine.UI;

namespace Tamsel.UI;

/// <summary>Fades the colour of its image on the game's scaled time. A new fade replaces one that is still running.</summary>
[RequireComponent(typeof(Image))]
public sealed class Fader : Behaviour
{
    internal const float CurtainSeconds = 0.1f;

    private CancellationTokenSource? cancellationTokenSource;

    public Image Image => field = field.OrNull() ?? GetComponent<Image>()!;

    public void Run(Color endColor, float fadeDuration, bool destroy) => Run(Image.Color, endColor, fadeDuration, destroy);

    /// <param name="destroy">Destroys the scene object when the fade reaches its end.</param>
    public void Run(Color start, Color end, float duration, bool destroy)
    {
        StopFade();
        cancellationTokenSource = new CancellationTokenSource();
        FadeAsync(start, end, duration, destroy, cancellationTokenSource.Token).Forget();
    }

    protected override void OnDestroy() => StopFade();

    private void StopFade()
    {
        cancellationTokenSource?.Cancel();
        cancellationTokenSource?.Dispose();
        cancellationTokenSource = null;
    }

    // Not an Update hook: a fade must still reach its end when its object is switched off on the way.
    private async Task FadeAsync(Color start, Color end, float duration, bool destroy, CancellationToken token)
    {
        var startTime = Time.TimeAsDouble;
        var animate = duration > 0 && !Image.Color.IsNear(end);
        while (animate && GameObject.ActiveSelf && Time.TimeAsDouble <= startTime + duration)
        {
            Image.Color = Color.Lerp(start, end, (float)(Time.TimeAsDouble - startTime) / duration);
            await Wait.NextFrame();
            if (token.IsCancellationRequested || !this.IsAlive())
            {
                return;
            }
        }

        Image.Color = end;
        if (destroy)
        {
            Destroy(GameObject);
        }
    }
}
