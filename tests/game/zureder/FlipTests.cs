using App.ZurEder;

namespace App.Tests;

public sealed class FlipTests
{
    // Each entry is the way the target moves and the x scale that it shows meanwhile, as long as both stay the same.
    [Theory]
    [InlineData(2, -2, "right 2, left 2, right -2, left 2")]
    [InlineData(-2, 2, "left 2, right -2, left 2, right -2")]
    public void AMoverFacesItsWayFromItsFirstTurnOn(float first, float second, string seen)
    {
        using var host = new HeadlessHost();
        var thing = new GameObject("Thing");
        thing.Transform.LocalScale = new Vector3(2, 1, 1);
        var move = thing.AddComponent<PointToPointMoveAbility>();
        move.enableFlip = true;
        move.SetTemplateData(
            new PointToPointMoveAbilityData { speed = 12, point1 = new(first, 0, 0), point2 = new(second, 0, 0) });
        move.Execute();

        List<string> legs = [];
        var x = thing.Transform.LocalPosition.X;
        while (legs.Count < 4)
        {
            host.Step(1);
            var way = thing.Transform.LocalPosition.X - x;
            x = thing.Transform.LocalPosition.X;
            var entry = $"{(way > 0 ? "right" : "left")} {thing.Transform.LocalScale.X}";
            // The last bit before a point is a snap, in the frame that already faces the next point.
            if (MathF.Abs(way) > 0.1f && (legs.Count == 0 || legs[^1] != entry))
                legs.Add(entry);
        }

        Assert.Equal(seen, string.Join(", ", legs));
    }
}
