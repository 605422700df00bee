/*
 * Looks for screens without a template and scenes that cannot be loaded, apart from the two lists
 * of exceptions and the screen None. It walks the enums themselves, so a new member fails the test
 * until it gets its template or scene, or is listed.
 */
namespace App.Tests;

public sealed class CompletenessTests
{
    // Names that the constant tables keep for developer screens and scenes which nothing describes or opens.
    private static readonly SubLayerType[] UndescribedScreens =
        [
            SubLayerType.DebugAvatarLayer, SubLayerType.DebugInteriorLayer, SubLayerType.DebugLoginLayer,
            SubLayerType.DebugBrumbitLayer
        ];

    private static readonly SceneType[] UndescribedScenes =
        [
            SceneType.Unknown, SceneType.Start, SceneType.DebugLogin, SceneType.DebugAvatar, SceneType.DebugBrumbit,
            SceneType.DebugInterior
        ];

    [Fact]
    public void EveryScreenAndSceneHasItsTemplate()
    {
        var screens = Enum.GetValues<SubLayerType>()
            .Where(screen => screen != SubLayerType.None
                && !UndescribedScreens.Contains(screen)
                && Builders.Find<TemplateAttribute>(screen) == null);
        var scenes = Enum.GetValues<SceneType>()
            .Where(scene => !UndescribedScenes.Contains(scene) && !SceneManager.CanLoad(scene.ToName()));

        // Both queries are lazy and run here; joining their names lets one failure show missing
        // screens and scenes together.
        Assert.Empty(screens.Select(screen => screen.ToString()).Concat(scenes.Select(scene => scene.ToName())));
    }
}
