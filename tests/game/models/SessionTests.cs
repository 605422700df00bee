/*
 * Boots the app against a real server and plays one guest through it in order. The online steps
 * share a single host.Run, since the home refresh and the upload need the user that the sign-in
 * leaves behind. The account is cleared after that, and the host's error list is read last so that
 * it covers the whole play.
 */
namespace App.Tests;

/// <summary>The app's models against the real server.</summary>
public sealed class SessionTests
{
    [Fact]
    public Task AGuestSkipsTheTutorialGetsAHomeUploadsAPictureAndIsForgotten() =>
        BootedApp.AgainstServerAsync((host, app, _) => Play(host, app));

    private static void Play(HeadlessHost host, IApplicationProvider app)
    {
        var user = app.UserModel;

        host.Run(async () =>
        {
            await BootedApp.SignInPastTheTutorialAsync(app);

            await user.MyHomeModel.RefreshAsync();
            var pet = Assert.Single(user.MyHomeModel.ParkedPets!);
            Assert.Same(user.MyHomeModel.PartnerBrumbitData, pet.BrumbitData);
            Assert.True(user.epEntity.MaxEpValue > 0);
            Assert.NotNull(await user.UpdateHomeInfo());
            Assert.True(user.FashionData.HasItems() && user.InteriorData.HasItems());

            // A face's picture is square, as the server asks of one.
            var png = new Texture2D(128, 128).EncodeToPng();
            // The same picture goes up twice in one batch, so two distinct addresses show that
            // each entry gets its own, even with the cache on.
            var urls = await app.AwsFileUploader.UploadPngsAsync([png, png], UploadType.UserThumb, useCache: true, default);
            Assert.Equal(2, urls?.Distinct().Count());
        });

        user.ClearAccount();
        Assert.False(user.HasAccount || user.LoggedIn);
        Assert.Empty(host.Errors);
    }
}
