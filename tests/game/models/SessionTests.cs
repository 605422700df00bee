using App.Intro;
using App.Login;
using Server;

namespace App.Tests;

/// <summary>The app's models against the real server.</summary>
public sealed class SessionTests
{
    [Fact]
    public async Task AGuestSkipsTheTutorialGetsAHomeUploadsAPictureAndIsForgotten()
    {
        var folder = Directory.CreateTempSubdirectory("brumbit-session-");
        await using (var server = await GameServer.StartAsync(new() { DataFolder = folder.FullName }))
        {
            // The engine takes over the thread it runs on.
            await Task.Factory.StartNew(() => Play(server.Address), TaskCreationOptions.LongRunning);
        }

        folder.Delete(recursive: true);
    }

    private static void Play(string address)
    {
        using var host = new HeadlessHost(options: new Dictionary<string, string> { ["server"] = address });
        Preferences.SetInt(IntroPresenter.WatchedKey, 1);
        SceneManager.LoadFirstScene("Boot");
        Assert.True(host.StepUntil(() => EngineObject.FindObjectsByType<BirthdayLayer>().Any()));
        var app = EngineObject.FindObjectsByType<ApplicationManager>().Single().Provider!;
        var user = app.UserModel;

        host.Run(async () =>
        {
            Assert.True(await user.Login(default));
            Assert.True(await EngineObject.FindObjectsByType<LoginScene>().Single().Presenter.LoadAssets());
            await new TutorialSkipPresenter(app.Network, user).SkipAsync(default);

            await user.MyHomeModel.RefreshAsync();
            var pet = Assert.Single(user.MyHomeModel.ParkedPets!);
            Assert.Same(user.MyHomeModel.PartnerBrumbitData, pet.BrumbitData);
            Assert.True(user.epEntity.MaxEpValue > 0);
            Assert.NotNull(await user.UpdateHomeInfo());
            Assert.True(user.FashionData.HasItems() && user.InteriorData.HasItems());

            var png = FrameRenderer.Capture().EncodeToPng();
            var urls = await app.AwsFileUploader.UploadPngsAsync([png, png], UploadType.UserThumb, useCache: true, default);
            Assert.Equal(2, urls?.Distinct().Count());
        });

        user.ClearAccount();
        Assert.False(user.HasAccount || user.LoggedIn);
        Assert.Empty(host.Errors);
    }
}
