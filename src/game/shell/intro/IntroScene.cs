/*
 * Starts the intro once the base scene has loaded, and reports success without waiting for the
 * movie.
 */
namespace App.Intro;

public sealed class IntroScene : AbstractScene
{
    protected override async Task<bool> Load(KeyValuePair<string, object>[]? args)
    {
        await base.Load(args);
        new IntroPresenter(Layer, Scene, Disposable).Open();
        return true;
    }

    [SceneTemplate("02_Intro")]
    private GameObject BuildScene() => new(nameof(IntroScene));
}
