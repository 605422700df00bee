/*
 * Runs a SceneHandler through switches, an added scene and a failed load, and compares the order
 * of the steps that the scenes record. The scenes write to one list, passed to them as their
 * parameter, so the order across scenes can be seen.
 */
using System.Diagnostics;
using Tamsel.SceneManagement;

namespace Tamsel.Tests;

public sealed class SceneHandlerTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly SceneHandler<List<string>> handler = new(new DevelopLogger());
    private readonly List<string> steps = [];

    public void Dispose() => host.Dispose();

    [Fact]
    public void ASwitchUnloadsAdditiveScenesFirstAndLeavesOnlyTheNewScene()
    {
        Switch("A");
        host.Run(() => handler.AddAsync("B", steps, null));
        // The step is recorded as "back A": it goes to the current scene, although B was added
        // after it.
        handler.OnBack();
        Switch("C");

        Assert.Equal("load A, open A, load B, open B, back A, unload B, unload A, load C, open C", string.Join(", ", steps));
        Assert.Equal("C", Assert.Single(SceneManager.Scenes).Name);
    }

    [Fact]
    public void ASwitchToTheCurrentSceneRunsItsStepsOnTheSameObject()
    {
        Switch("A");
        var scene = handler.CurrentScene;
        Switch("A");

        Assert.Same(scene, handler.CurrentScene);
        Assert.Equal("load A, open A, unload A, load A, open A", string.Join(", ", steps));
    }

    [Fact]
    public void ASceneThatFailsToLoadIsNeverOpenedAndTheOwnerCanSwitchBack()
    {
        Switch("A");
        Assert.False(Switch("B", [new("fail", true)]));
        // A failed load leaves the handler marked as loading, and the switch back must work in
        // that state.
        Assert.True(handler.IsLoading);
        Assert.Single(host.Errors);

        Assert.True(Switch("A"));
        host.Step();
        Assert.DoesNotContain("open B", steps);
        // One scene with one root object remains, so nothing of the failed B is left behind.
        Assert.Same(handler.CurrentScene!.GameObject, Assert.Single(Assert.Single(SceneManager.Scenes).Roots));
    }

    /// <summary>
    /// Prepares, loads, lets a frame pass and then opens, in that order. A load that returns false
    /// is never opened.
    /// </summary>
    private bool Switch(string name, KeyValuePair<string, object>[]? args = null) => host.Run(async () =>
    {
        await handler.LoadPreProcessAsync(name);
        var loaded = await handler.LoadInternalAsync(name, steps, args);
        if (loaded)
        {
            await Wait.NextFrame();
            handler.OpenScene();
        }

        return loaded;
    });

    private sealed class RecordingScene : AbstractScene<List<string>>
    {
        private List<string> steps = [];

        /// <summary>
        /// Replaces the private list with the shared one. It has to happen before Load, or that
        /// step would be recorded where the test cannot see it.
        /// </summary>
        protected override void SetParameter(Stopwatch sw, List<string> param) => steps = param;

        /// <summary>
        /// Any arguments at all make the load fail; null lets it succeed.
        /// </summary>
        protected override Task<bool> Load(KeyValuePair<string, object>[]? args) =>
            args is null ? Record("load") : throw new InvalidOperationException("Asked to fail.");

        protected override void Open() => Record("open");

        protected override Task Unload() => Record("unload");

        protected override void OnBack() => Record("back");

        /// <summary>
        /// One method builds the root for three scene names, and SceneName tells them apart in the
        /// records.
        /// </summary>
        [SceneTemplate("A"), SceneTemplate("B"), SceneTemplate("C")]
        private GameObject Build() => new("Root");

        private Task<bool> Record(string step)
        {
            steps.Add($"{step} {SceneName}");
            return Task.FromResult(true);
        }
    }
}
