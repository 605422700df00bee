/*
 * Checks the developers' view tools: camera zoom, thumbnail area, log lines, the test motion slot,
 * distribution links and the master data check. Each test calls its tool directly and reads the
 * result; xUnit makes a new instance per test, so each gets a fresh HeadlessHost, disposed
 * afterwards.
 */
using App.Develop;
using App.Test;
using App.Utility;

namespace App.Tests;

public sealed class ViewToolTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Zoom runs from 0 to 1 and moves both values in a straight line: height from 5 to 2, distance
    /// from 20 to 5. At 0.4 that is 5 - 0.4 * 3 = 3.8 and 20 - 0.4 * 15 = 14; -1 and 2 give the
    /// ends.
    /// </summary>
    [Theory]
    [InlineData(0.4f, 3.8f, 14f)]
    [InlineData(-1f, 5f, 20f)]
    [InlineData(2f, 2f, 5f)]
    public void TheZoomIsClampedBetweenItsEnds(float zoom, float cameraY, float cameraZoom)
    {
        var camera = new GameObject().AddComponent<TestAvatarCamera>();
        camera.currentZoom = zoom;

        Assert.Equal(cameraY, camera.CameraY, 0.0001f);
        Assert.Equal(cameraZoom, camera.CameraZoom, 0.0001f);
    }

    /// <summary>
    /// The aspect is 320 to 500. A width of 375 gives a height of 375 / 0.64, about 586, and cx
    /// centres the cut: (500 - 320) / 2 = 90.
    /// </summary>
    [Theory]
    [InlineData(375, 667, 375, 586, 0)]
    [InlineData(500, 500, 320, 500, 90)]
    [InlineData(60, 100, 28, 44, 16)]
    public void AThumbnailIsCutAtItsAspectAndShrunkToFit(int ow, int oh, int tw, int th, int cx) =>
        Assert.Equal((tw, th, cx), TestAvatarThumbnail.ThumbnailArea(ow, oh));

    [Fact]
    public void ALogLineIsColouredByKindAndCut()
    {
        Assert.Equal("<color=yellow>10:00</color> slow", new LogItem(LogItem.LogType.Warning, "10:00", "slow", "").ToLogString());
        Assert.Equal("<color=red>10:00</color> boom", new LogItem(LogItem.LogType.Exception, "10:00", "boom", "").ToLogString());
        Assert.Equal("10:00 fine", new LogItem(LogItem.LogType.Log, "10:00", "fine", "").ToLogString());
        // The limit of 250 covers the whole line, time included, not only the message.
        Assert.Equal(250, new LogItem(LogItem.LogType.Log, "10:00", new string('x', 300), "").ToLogString().Length);
        Assert.Equal("10:00 [Error] boom\nat Main",
            new LogItem(LogItem.LogType.Error, "10:00", "boom", "at Main").ToCopyString());
    }

    [Fact]
    public void TheTestMotionReplacesItsSlotAndPlays()
    {
        var animator = new GameObject().AddComponent<Animator>();
        animator.AddClip(new AnimationClip("01_idle"), isDefault: true)
            .AddClip(new AnimationClip(DebugAnimController.TestMotionClip));
        // Ties the parameter's test value to the slot clip, so setting the parameter plays
        // whatever clip the slot holds.
        animator.PlayOnInteger(
            DebugAnimController.MotionParameter, DebugAnimController.TestMotion, DebugAnimController.TestMotionClip);
        var controller = new GameObject().AddComponent<DebugAnimController>();
        controller.anim = animator;
        var wave = new AnimationClip("wave");

        controller.ChangeTestMotion(wave);

        Assert.Same(wave, animator.CurrentClip);
        // The new clip sits under the slot's key, not under its own name.
        Assert.Same(wave, animator.Clips[DebugAnimController.TestMotionClip]);
        Assert.Equal("01_idle", animator.Clips["01_idle"].Name);
        Assert.Contains(controller.overrideController!.GetOverrides(), pair => pair.Value == wave);
    }

    [Fact]
    public void WithoutATestMotionSlotOnlyTheParameterChanges()
    {
        var idle = new AnimationClip("01_idle");
        var animator = new GameObject().AddComponent<Animator>();
        animator.AddClip(idle, isDefault: true);
        var controller = new GameObject().AddComponent<DebugAnimController>();
        controller.anim = animator;

        controller.ChangeTestMotion(new AnimationClip("wave"));

        Assert.Equal(DebugAnimController.TestMotion, animator.GetInteger(DebugAnimController.MotionParameter));
        // With no slot to replace, the new clip must not be added: idle stays the only one.
        Assert.Same(idle, Assert.Single(animator.Clips).Value);
    }

    [Fact]
    public async Task ADistributionPageOpensOnlyWhereOneIsSetAndTheDataCheckAlwaysPasses()
    {
        // Collects the links in place of a browser, so an empty list means that no page was
        // opened.
        var opened = new List<string>();
        foreach (var key in Enum.GetValues<ClientBuildKey>().Where(key => key != ClientBuildKey.Develop))
            AppDistributeLink.OpenPage(key, RuntimePlatform.Android, opened.Add);
        AppDistributeLink.OpenPage(ClientBuildKey.Develop, RuntimePlatform.Other, opened.Add);

        Assert.Empty(opened);
        Assert.True(await PresenterUtil.CheckMasterDataState(null, null, null, null, CancellationToken.None));
    }
}
