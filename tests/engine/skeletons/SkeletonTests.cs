/*
 * Plays a small rigged figure and checks mixing, events, attached parts, hit boxes and skins.
 * Figure compiles the drawing anew for each call, and the tests advance it by Update or through
 * host.Step. A HeadlessHost must exist before the figure is created. Expected positions are in
 * units of 100 drawing pixels with y pointing up, so Lift's -200 raises ARM by 2.
 */
using Engine.Skeletons;

namespace Engine.Tests;

public sealed class SkeletonTests
{
    private static SkeletonAnimation Figure(string? animation = null) => SkeletonAnimation.Create(ArtFolder.Compile("""
        <svg>
          <rig>
            bone ARM root 100,0
            box HIT:near ARM 100,0 200,0 200,-100 ; box HIT:far ARM 300,0 400,0 400,-100
            anim Slide 1 ; ARM x linear 0 100 ; event 0 start ; event 50% half
            anim Lift 1 ; ARM y -200 ; HIT show far ; BACK order 1
            anim Turn 1 ; ARM rot -90
          </rig>
          <rect id="BACK" width="10" height="10"/> <rect id="ARM" x="100" y="-10" width="100" height="20"/>
          <rect id="BACK" data-skin="big" width="100" height="100"/>
        </svg>
        """), null, animation);

    [Fact]
    public void AMixFadesOutWhatTheNewAnimationDoesNotKeyAndAHigherTrackAddsToIt()
    {
        using var host = new HeadlessHost();
        var figure = Figure("Lift");
        var arm = figure.Skeleton.FindBone("ARM")!;
        figure.Update(0);
        Assert.Equal(["ARM", "BACK", "HIT"], figure.Skeleton.DrawOrder.Select(slot => slot.Name));
        // An unknown name returns null and leaves Lift playing, as the mix below shows.
        Assert.Null(figure.AnimationState.SetAnimation(0, "Unknown", true));

        figure.AnimationState.SetAnimation(0, "Slide", true)!.MixDuration = 1;
        figure.Update(0.5f);
        // Half of the mix has passed. Slide at 0.5 adds 0.5 to x at half weight, 1 + 0.25; Lift's
        // height of 2 has faded to 1.
        Assert.Equal((1.25f, 1f), (arm.WorldX, arm.WorldY));
        Assert.Equal("BACK", figure.Skeleton.DrawOrder[0].Name);

        figure.AnimationState.SetAnimation(1, "Turn", true);
        figure.Update(0.75f);
        // Slide is at 1.25, which loops to 0.25, and the mix is over, so height is 0. Turn on
        // track 1 adds only rotation.
        Assert.Equal((1.25f, 0f, 90f), (arm.WorldX, arm.WorldY, arm.Rotation));
    }

    [Theory]
    [InlineData(true, "start half end start half end start")]
    [InlineData(false, "start half end")]
    public void EventsAndCompletionsComeOnceEachInOrder(bool loop, string expected)
    {
        using var host = new HeadlessHost();
        var figure = Figure();
        var heard = new List<string>();
        figure.AnimationState.Event += (_, moment) => heard.Add(moment.Name);
        figure.AnimationState.SetAnimation(0, "Slide", loop)!.Complete += _ => heard.Add("end");
        // The zero steps must not repeat an event. The last step goes from 1 to 2.25 and so
        // crosses half, end and start when looping.
        foreach (var step in new[] { 0, 0, 0.5f, 0.5f, 0, 1.25f })
            figure.Update(step);
        Assert.Equal(expected, string.Join(' ', heard));
    }

    [Fact]
    public void APartHungOnAMirroredSkeletonsBoneFollowsItAtOnce()
    {
        using var host = new HeadlessHost();
        var (body, item) = (Figure("Slide"), Figure());
        body.Transform.LocalScale = item.Transform.LocalScale = new Vector3(-2, 2, 1);
        var part = SkeletonRenderSeparator.Separate(item, 1).PartsRenderers.Single(part => part.Name == "ARM");
        // Node 1 belongs to ARM, after the root.
        part.Transform.SetParent(SkeletonBoneNodes.Create(body).Nodes[1]);
        // The arm's centre is 1.5 along x, which the scale of -2 takes to -3. Turned, it is (1,
        // 0.5) and lands at (-2, 1).
        Assert.True(Vector3.Distance(new Vector3(-3, 0, 0), part.MeshRenderer.Bounds.Center) < 0.02f);

        body.AnimationName = "Turn";
        body.Update(0);
        Assert.True(Vector3.Distance(new Vector3(-2, 1, 0), part.MeshRenderer.Bounds.Center) < 0.02f);
    }

    [Fact]
    public void TheBoxFollowerTracksTheShownBoxAndASkinReplacesOnlyItsOwnParts()
    {
        using var host = new HeadlessHost();
        var figure = Figure();
        var boxes = figure.GameObject.AddComponent<BoundingBoxFollower>();
        boxes.SlotName = "HIT";
        host.Step();
        var near = boxes.CurrentCollider!;
        // Near is the triangle (1, 0), (2, 0), (2, 1). Lift shows far instead, raised by 2, so its
        // corner lies near (4, 2).
        Assert.True(near.OverlapPoint(new Vector2(1.9f, 0.1f)));

        figure.AnimationName = "Lift";
        host.Step();
        Assert.False(near.Enabled);
        Assert.True(boxes.CurrentCollider!.OverlapPoint(new Vector2(3.9f, 2.1f)));

        figure.Skeleton.SetSkin("big");
        // The skin's larger BACK reaches down to -1, while ARM, which the skin lacks, keeps its
        // attachment.
        Assert.Equal(-1, figure.Skeleton.GetBounds().YMin, 0.05f);
        Assert.NotNull(figure.Skeleton.FindSlot("ARM")!.Attachment);
    }
}
