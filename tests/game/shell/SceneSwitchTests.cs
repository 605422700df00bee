namespace App.Tests;

/// <summary>The whole app without a server, switching between the title, the intro and a scene that does not exist.</summary>
public sealed class SceneSwitchTests
{
    private const SceneType Missing = (SceneType)12345;

    [Fact]
    public void RequestsDuringTheFadesWaitTheirTurnAndAFailedSceneIsLeftAgain()
    {
        using var host = new HeadlessHost();
        var app = BootedApp.Boot(host);
        List<string> switches = [];
        CrashlyticsDebug.LogAction = line =>
            switches.AddRange(line.StartsWith("[Scene] ", StringComparison.Ordinal) ? [line[8..]] : []);
        Settle();

        // During the fade-in a second request for the same scene is ignored, and the newest of the others is kept.
        switches.Clear();
        app.Scene.LoadScene(SceneType.Login);
        host.Step(2);
        app.Scene.LoadScene(SceneType.Intro);
        app.Scene.LoadScene(Missing);
        app.Scene.LoadScene(SceneType.Login);
        Settle();
        Assert.Equal(["Login -> Login", "Login -> 12345", "Login -> Login"], switches);
        Assert.True(EngineObject.FindObjectsByType<AbstractScene>().Single()
            .TryGetSceneLoadParameter(SceneHandler.LoadFailedKey, out SceneType failed));
        Assert.Equal(Missing, failed);

        switches.Clear();
        app.Scene.LoadScene(SceneType.Login);
        host.Run(() => Wait.While(() => ((SceneHandler)app.Scene).IsLoading));
        app.Scene.LoadScene(SceneType.Intro);
        host.Step(2);
        Assert.Equal(["Login -> Login"], switches);
        Settle();
        Assert.Equal(["Login -> Login", "Login -> Intro", "Intro -> Login"], switches);

        void Settle() => host.Run(async () =>
        {
            await Wait.Seconds(1);
            await Wait.While(() => app.Layer.ExistsCurtain(LayerType.Curtain));
        });
    }
}
