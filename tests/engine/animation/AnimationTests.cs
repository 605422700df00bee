/*
 * Drives animation in two ways: an Animator that plays its default clip as the host steps, and a
 * PlayableGraph evaluated by hand. Both use the clips of Rise, which lift LocalY from 0 to a
 * height in one second, so the height read back tells which time and weights were applied.
 */
using Engine.Animation;

namespace Engine.Tests;

public sealed class AnimationTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(false, "start end done")]
    [InlineData(true, "start end start end start")]
    public void AnimatorRaisesEachEventOncePerPass(bool loops, string expected)
    {
        var heard = new List<string>();
        var animator = new GameObject().AddComponent<Animator>();
        animator.AddClip(Rise(10, loops).AddEvent(1, "end").AddEvent(0, "start"), isDefault: true);
        animator.EventReached += reached => heard.Add(reached.Name);
        animator.Completed += _ => heard.Add("done");

        // The clip lasts one second, so 2.5 seconds give two full passes and half of a third: a
        // loop stands near 10 * 0.5 = 5, a single pass stays at 10.
        host.StepSeconds(2.5);

        Assert.Equal(expected, string.Join(' ', heard));
        Assert.Equal(loops ? 5 : 10, animator.Transform.LocalPosition.Y, 0.3f);
    }

    [Fact]
    public void AdditiveLayerAddsToTheMixOfTwoClips()
    {
        var animator = new GameObject().AddComponent<Animator>();
        var graph = new PlayableGraph("test");
        MixerPlayable mix = graph.CreateMixer(2);
        LayerMixerPlayable layers = graph.CreateLayerMixer(2);
        Connect(mix, 0, graph.CreateClip(Rise(10)), 0.75f);
        Connect(mix, 1, graph.CreateClip(Rise(30)), 0.25f);
        Connect(layers, 0, mix, 1);
        Connect(layers, 1, graph.CreateClip(Rise(100)), 0.5f);
        layers.SetLayerAdditive(1, true);
        graph.SetOutput(animator, layers);

        graph.Evaluate(1);

        // The mix gives 0.75 * 10 + 0.25 * 30 = 15, and the additive layer adds 0.5 * 100 = 50.
        Assert.Equal(65, animator.Transform.LocalPosition.Y, 0.001f);
    }

    private static AnimationClip Rise(float height, bool loops = false) =>
        new AnimationClip("rise", loops).SetCurve("", AnimatedProperty.LocalY, (0, 0), (1, height));

    private static void Connect(MixerPlayable mixer, int index, Playable source, float weight)
    {
        mixer.ConnectInput(index, source);
        mixer.SetInputWeight(index, weight);
    }
}
