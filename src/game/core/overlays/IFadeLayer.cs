namespace App;

/// <summary>A curtain. Fading in covers the display; fading out uncovers it and closes the curtain. Times are seconds.</summary>
public interface IFadeLayer
{
    /// <summary><see cref="None"/> fades a plain colour, the others the curtain's pictures.</summary>
    enum Type
    {
        None,
        In,
        Out,
    }

    Task FadeIn(float time);

    Task FadeIn(Color color, float time);

    Task FadeIn(Type type, float time);

    Task FadeIn(Color color, Type type, float time);

    Task FadeOut(float time);

    Task FadeOut(Color color, float time);

    Task FadeOut(Type type, float time);

    Task FadeOut(Color color, Type type, float time);

    /// <summary>Chooses the picture for a pair of scenes, and shows the guide to an orientation when one is given.</summary>
    void SetHorizontal(SceneType sourceScene, SceneType targetScene, bool isLandscape, bool? guideContentTargetLandscape = null);
}
