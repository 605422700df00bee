namespace App;

/// <summary>Draws the touch effect, on a canvas that is made at the first tap and kept.</summary>
public sealed class TapEffectHandler
{
    private TapEffectCanvas? tapEffectCanvas;

    public Task PlayTapEffect(Vector2 screenPosition, CancellationToken token)
    {
        if (!tapEffectCanvas.IsAlive())
        {
            var canvas = EngineObject.Instantiate(Resources.Require<GameObject>(TapEffectCanvas.ResourcePath));
            EngineObject.DontDestroyOnLoad(canvas);
            tapEffectCanvas = canvas.GetComponent<TapEffectCanvas>()!;
        }

        return tapEffectCanvas.PlayTapEffect(screenPosition, token);
    }
}
