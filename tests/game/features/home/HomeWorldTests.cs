using App.Home;
using App.Tests.Customize;
using Workbench;

namespace App.Tests.Home;

public sealed class HomeWorldTests : CharacterTest
{
    [Fact]
    public void TheCameraWaitsOutItsThresholdAndStaysInsideTheRoom() => Play(async _ =>
    {
        Screen.Resize(750, 1334);
        var view = Templates.Create<MyHomeView>();
        await Wait.Seconds(0.2);

        view.ScaleHome(new(isTouchMove: false, 0));
        view.ScaleHome(new(isTouchMove: true, 20));
        Assert.Equal(9.4f, view.CameraSize);
        view.ScaleHome(new(isTouchMove: true, 20));
        Assert.Equal(8.4f, view.CameraSize, 0.001);

        view.CameraSize = 99;
        view.MoveHomeToWorld(new Vector3(0, 99, 0), duration: 0);
        Assert.Equal((10, new Vector3(0, 0, -10)), (view.CameraSize, view.Camera.Transform.Position));
        Assert.True(view.IsViewMode.CurrentValue);

        view.SaveCurrentCamera();
        view.FocusToWorld(new Vector3(0, -99, 0), 3, 0.1f);
        await Wait.Seconds(0.2);
        Assert.Equal((3, -7, false), (view.Camera.OrthographicSize, view.Camera.Transform.Position.Y, view.IsTweening));
        view.ResetSavedCamera(0);
        Assert.Equal((10, 0), (view.Camera.OrthographicSize, view.Camera.Transform.Position.Y));
    });

    [Fact]
    public void TheEditingCameraCanLiftTheFloorAboveItsPanel() => Play(async _ =>
    {
        var view = await EditingViewAsync(750, 1334, viewSize: 1000);
        view.SetCustomizePosition(true);
        view.MoveHomeToLocal(new Vector3(0, -99, 0), duration: 0);
        Assert.Equal(16, view.CameraSize);
        Assert.Equal(-4, view.Camera.Transform.Position.Y, 0.05);
        Assert.True(view.FocusOnCategory("rug"));
        Assert.False(view.FocusOnCategory("ceiling"));

        view.SetCustomizePosition(false);
        Assert.Equal((7.8f, 10), (view.CameraSize, view.CameraMaxSize));
    });

    /// <summary>
    /// In the phone's shape, at any window size, the editing camera shows less than the room's width: a piece that stands at
    /// one side, where its category keeps it, is shown whole when its category is looked at.
    /// </summary>
    [Fact]
    public void TheEditingCameraShowsAPieceAtTheSideOfTheRoomWhole() => Play(async _ =>
    {
        var view = await EditingViewAsync(372, 662, viewSize: 750);
        view.SetCustomizePosition(true);

        // Each category's place, from its left to its right edge, in the room's units.
        (ItemCategory Category, float Left, float Right)[] places =
        [
            (ItemCategory.WallDeco1, -9.7f, -5.7f), (ItemCategory.WallDeco2, 5.4f, 9.4f),
            (ItemCategory.FloorObject2, -9.4f, -5.4f), (ItemCategory.FloorObject3, 5.4f, 9.4f),
            (ItemCategory.FloorObject4, -10, -6.4f),
        ];
        foreach (var (category, left, right) in places)
        {
            view.FocusOnCategory(category, durationOverride: 0);
            var (middle, half) = (view.Camera.Transform.Position.X, view.CameraSize * view.Camera.Aspect);
            Assert.True(middle - half <= left && right <= middle + half, $"{category} is cut at the edge of the view");
        }
    });

    /// <summary>
    /// A piece as wide as the room is shown whole between the top bar and the panel: the camera steps back beyond its customize
    /// size as far as the piece needs. A piece already seen whole leaves the camera where it is, and another category comes
    /// back within the limits.
    /// </summary>
    [Fact]
    public void TheEditingCameraStepsBackToShowAPieceAsWideAsTheRoomWhole() => Play(async _ =>
    {
        var view = await EditingViewAsync(372, 662, viewSize: 750);
        view.SetCustomizeTopSize(116);
        view.SetCustomizePosition(true);
        view.FocusOnCategory(ItemCategory.Garland, durationOverride: 0);
        (float Bottom, float Top, float Left, float Right) Band()
        {
            var (size, centre, aspect) = (view.CameraSize, view.Camera.Transform.Position, view.Camera.Aspect);
            return (centre.Y - size + (2 * size * 750 / 1334), centre.Y + size - (2 * size * 116 / 1334),
                centre.X - (size * aspect), centre.X + (size * aspect));
        }

        var framing = Band();
        view.ShowWhole(new Bounds(new Vector3(0, 4, 0), new Vector3(2, 1, 0)), durationOverride: 0);
        Assert.Equal((16, framing), (view.CameraSize, Band()));

        var garland = Bounds.FromMinMax(new Vector3(-10.6f, 6, 0), new Vector3(10.6f, 7.3f, 0));
        view.ShowWhole(garland, durationOverride: 0);
        var band = Band();
        Assert.True(view.CameraSize > 16, "The camera did not step back.");
        Assert.True(
            band.Left <= -10.6f && band.Right >= 10.6f && band.Bottom <= 6 && band.Top >= 7.3f, $"The garland is cut: {band}");

        view.FocusOnCategory(ItemCategory.WallDeco1, durationOverride: 0);
        await Wait.Seconds(0.2);
        Assert.Equal(16, view.CameraSize);
    });

    [Fact]
    public void TheAvatarKeepsClearOfFurnitureRidesItsPartnerAndGetsOffAgain() => Play(async wardrobe =>
    {
        var view = Templates.Create<MyHomeView>();
        view.UpdateMoveArea([ItemCategory.FloorObject1, ItemCategory.Wall]);
        var (avatar, partner) = await PairAsync(wardrobe, view);

        await avatar.Handler.MoveToWorldPositionAsync(new Vector3(-2.5f, -2.7f, 0));
        Assert.Equal(-3.1f, avatar.Transform.Position.Y, 0.01);

        var ride = new HomeRideModeHandler();
        ride.Setup(avatar, partner, view.Camera, view.MoveArea);
        ride.Mount(MountMode.WalkToMount);
        Assert.True(ride.IsMounting && !view.WidMoveTarget.ActiveSelf);
        await Wait.Until(() => ride.IsRiding);
        await Wait.Seconds(1.6);
        Assert.Equal("Ride_11_Move", partner.Character.body!.currentAnim);

        var goal = partner.Transform.Position + new Vector3(6.75f, 0, 0);
        Assert.Equal(2, ride.GetRidingMoveTime(goal), 0.01);
        await ride.MoveRidingToWorldPositionAsync(goal);
        ride.Dismount();
        Assert.Equal(goal.X - 2, avatar.Transform.Position.X, 0.01);
        Assert.Equal(0.25f, avatar.Transform.LossyScale.X, 0.001);
    });

    [Fact]
    public void EveryoneStartsWithRoomToSpareOnAStage() => Play(async _ =>
    {
        var view = Templates.Create<MyHomeView>();
        await Wait.Frames(1);
        var (person, brumbit) = (UnitHandlerBase.PersonRoom, BrumbitHandler.BrumbitRoom);
        var places = view.CastingBrumbit.Select(place => (place, room: brumbit)).ToList();
        (Transform, Vector2)[] home = [(view.MyHomeHuman, person), .. places];
        (Transform, Vector2)[] visit = [(view.VisitHomeMyHuman, person), (view.VisitHomeOtherHuman, person),
            (view.VisitHomeOtherBrumbit, brumbit), .. places.Skip(1)];
        foreach (var crowd in (IEnumerable<(Transform place, Vector2 room)>[])[home, visit])
        {
            foreach (var (one, other) in crowd.SelectMany((one, i) => crowd.Skip(i + 1).Select(other => (one, other))))
            {
                var (here, there) = (one.place.Position.ToVector2(), other.place.Position.ToVector2());
                var apart = UnitMotion.KeepApart(here, one.room, there, other.room);
                Assert.True(apart, $"{one.place.Name} crowds {other.place.Name}");
            }
        }

        var firstStage = view.StageOf(view.CastingBrumbit[0].Position.ToVector2());
        Assert.NotNull(firstStage);
        var stages = view.CastingBrumbit.Select(place => view.StageOf(place.Position.ToVector2())).ToList();
        Assert.Equal([firstStage, firstStage, firstStage, firstStage], stages[..4]);
        Assert.DoesNotContain(firstStage, stages[4..]);
        Assert.All(stages[4..], Assert.NotNull);
        Assert.All((Transform[])[view.MyHomeHuman, view.VisitHomeMyHuman, view.VisitHomeOtherHuman],
            person => Assert.True(view.MoveArea.OverlapPoint(person.Position.ToVector2()), person.Name));
    });

    [Fact]
    public void StrollingBrumbitsKeepToTheirStagesAndOutOfOneAnothersWay() => Play(async wardrobe =>
    {
        var view = Templates.Create<MyHomeView>();
        view.UpdateMoveArea([ItemCategory.FloorObject4]);
        var units = view.MyHomeHuman.Parent!;
        var avatar = (await wardrobe.AvatarAsync(units)).customizeBase!;
        avatar.Transform.LocalPosition = view.MyHomeHuman.LocalPosition;
        avatar.GameObject.AddComponent<AvatarHandler>().SetHandler(avatar, view.Camera, view.MoveArea, HumanType.My);
        List<BrumbitHandler> strollers = [];
        foreach (var place in view.CastingBrumbit)
        {
            var pet = (await wardrobe.BrumbitAsync(units)).customizeBase!;
            (pet.Transform.LocalPosition, pet.Transform.LocalScale) = (place.LocalPosition, new Vector3(0.25f));
            var handler = pet.GameObject.AddComponent<BrumbitHandler>();
            handler.SetHandler(pet, view.Camera, view.MoveArea, App.Home.BrumbitType.Casting);
            handler.Stage = view.StageOf(place.Position.ToVector2());
            pet.SetDirection(isRight: place.LocalPosition.X < 0);
            strollers.Add(handler);
        }

        var starts = strollers.Select(stroller => stroller.Transform.Position).ToList();
        var farthest = new float[strollers.Count];
        var everyone = strollers.Append<UnitHandlerBase>(avatar.GetComponent<AvatarHandler>()!).ToList();
        for (var step = 0; step < 300; step++)
        {
            await Wait.Seconds(0.1f);
            foreach (var (stroller, i) in strollers.Select((stroller, i) => (stroller, i)))
            {
                farthest[i] = MathF.Max(farthest[i], Vector3.Distance(stroller.Transform.Position, starts[i]));
                var spot = UnitMotion.SpotOf(stroller.Transform);
                Assert.Equal(spot, UnitMotion.GetPositionInMoveArea(stroller.Stage, spot));
                Assert.Equal(spot, UnitMotion.GetPositionInMoveArea(view.MoveArea, spot));
                // One that has strolled keeps a stroll's spare room across from all, else the line-up's own.
                var room = stroller.Room + (farthest[i] > 0.01f ? BrumbitHandler.StrollSpare : Vector2.Zero);
                Assert.All(everyone.Where(other => other != stroller), other =>
                    Assert.True(UnitMotion.KeepApart(spot, room, UnitMotion.SpotOf(other.Transform), other.Room)));
                // Nor does it stand, from the first, half behind another Brumbit or over it.
                var figure = stroller.FigureFacing(null)!.Value;
                Assert.All(strollers.Skip(i + 1), other =>
                {
                    var there = UnitMotion.SpotOf(other.Transform);
                    var covered = UnitMotion.Covered(spot, figure, there, other.FigureFacing(null)!.Value);
                    Assert.True(covered <= UnitMotion.MayCover, $"{spot} and {there} share {covered:P0} after {step} steps");
                });
            }
        }

        // Each strolls now and then, so most have been well away from where they began, wherever they are at the end.
        Assert.True(farthest.Count(distance => distance > 0.5f) >= 4, string.Join(", ", farthest));
    });

    // A figure three units long and 2.3 tall, its feet in the middle; the second stands so far across and back (up) from the
    // first. Its nose and tail, a tenth of its length each, may reach over or behind the other's.
    [Theory]
    [InlineData(2.8, 0, 0)] // nose to tail in one row, ends apart
    [InlineData(2.5, 0, 0)] // ends reaching over each other
    [InlineData(2.0, 0, 0.167)] // one's body into the other's
    [InlineData(2.4, 1.15, 0)] // a step behind and aside, as the line-up stands
    [InlineData(1.6, 1.5, 0.116)] // a step behind, its front behind the other's head
    [InlineData(0.5, 1.9, 0.138)] // nearly straight behind: its body hidden below its head
    [InlineData(0, 2.3, 0)] // straight behind, over the other's head
    [InlineData(-2.3, 1.0, 0.024)] // a step behind, its body reaching a little behind the other's
    [InlineData(-2.0, 1.0, 0.094)] // a step behind, too close aside for it
    public void AFigureCoversOfTheOneBehindItWhatTheyShareLessTheirEnds(float across, float back, float share)
    {
        var figure = new Rect(-1.5f, 0, 3, 2.3f);
        var (front, behind) = (new Vector2(0, -7.9f), new Vector2(across, -7.9f + back));
        Assert.Equal(share, UnitMotion.Covered(front, figure, behind, figure), 0.002);
        Assert.Equal(share, UnitMotion.Covered(behind, figure, front, figure), 0.002);
        Assert.Equal(share <= UnitMotion.MayCover, UnitMotion.Covered(front, figure, behind, figure) <= UnitMotion.MayCover);
    }

    [Theory]
    [InlineData(0, "Action_02_Happy")]
    [InlineData(2, "Action_02_Happy")]
    [InlineData(3, "Action_04_Shocked")]
    [InlineData(4, "Action_05_Angry")]
    [InlineData(5, "Action_08_Celebration")]
    [InlineData(10, "Action_09_Playful")]
    [InlineData(11, "Action_09_Playful")]
    public void ACoverReactionIsDrawnByItsWeight(int roll, string reaction) =>
        Assert.Equal(reaction, HomeAnimationMap.GetCoverReaction(roll));

    private static async Task<(HomeAvatar, HomeBrumbit)> PairAsync(Wardrobe wardrobe, MyHomeView view)
    {
        var rider = await wardrobe.AvatarAsync(Wardrobe.Stand(0, -5, 0.25f));
        var pet = await wardrobe.BrumbitAsync(Wardrobe.Stand(-2, -6, 0.25f), wardrobe.Pet(CustomizeUtil.DefaultBrumbitId));
        var walker = rider.customizeBase!.GameObject.AddComponent<AvatarHandler>();
        walker.SetHandler(rider.customizeBase, view.Camera, view.MoveArea, HumanType.My);
        var driver = pet.customizeBase!.GameObject.AddComponent<BrumbitHandler>();
        driver.SetHandler(pet.customizeBase, view.Camera, view.MoveArea, App.Home.BrumbitType.MyPartner);

        var (avatar, partner) = (walker.GameObject.AddComponent<HomeAvatar>(), driver.GameObject.AddComponent<HomeBrumbit>());
        avatar.Setup(rider, walker, moveMarker: view.WidMoveTarget);
        partner.Setup(pet, driver);
        return (avatar, partner);
    }

    // The room's editing view in a window of the size, settled, with the panel's height as the customize view's size.
    private static async Task<CustomizeHomeView> EditingViewAsync(int width, int height, float viewSize)
    {
        Screen.Resize(width, height);
        var view = Templates.Create<CustomizeHomeView>();
        await view.InitializeAsync();
        await Wait.Seconds(0.2);
        view.SetCustomizeViewSize(viewSize);
        return view;
    }
}
