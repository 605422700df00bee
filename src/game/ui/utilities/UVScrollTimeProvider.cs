namespace App.UI;

/// <summary>
/// Advances the shaders' scrolling clock, once a frame however many of these there are, even while the game is paused.
/// </summary>
public class UVScrollTimeProvider : Behaviour
{
    private const float LongestStep = 0.05f;

    private const string ScrollTime = "_UVScrollTime";
    private static float time;
    private static int lastFrame = -1;

    static UVScrollTimeProvider() => GameLoop.Resetting += () => (time, lastFrame) = (0, -1);

    protected override void Update()
    {
        if (lastFrame != Time.FrameCount)
        {
            lastFrame = Time.FrameCount;
            time += Math.Min(Time.UnscaledDeltaTime, LongestStep);
            Shader.SetGlobalFloat(ScrollTime, time);
        }
    }
}
