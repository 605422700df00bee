using System.Collections;

namespace App.ZurEder;

/// <summary>The points are offsets from where the target stands when it first moves.</summary>
public sealed record PointToPointMoveAbilityData : BaseMoveAbilityData
{
    [InstanceEditable] public Vector3 point1 = new(-5, 0, 0);
    [InstanceEditable] public Vector3 point2 = new(5, 0, 0);
    [InstanceEditable] public Vector3 startPoint;
}

/// <summary>Goes from the start to the first point and the second, and with a loop to and fro between those two.</summary>
public sealed class PointToPointMoveAbility : BaseMoveAbility<PointToPointMoveAbilityData>
{
    private const float ArrivalDistance = 0.1f;

    protected override PointToPointMoveAbilityData ParseData(AbilityParameters parameters) => base.ParseData(parameters) with
    {
        point1 = GetVector3Parameter(parameters, "point1", Data.point1),
        point2 = GetVector3Parameter(parameters, "point2", Data.point2),
        startPoint = GetVector3Parameter(parameters, "startPoint", Data.startPoint),
    };

    protected override IEnumerable GetMoveRoutine(PointToPointMoveAbilityData data)
    {
        MoveTransform.LocalPosition = BasePosition + data.startPoint;
        while (IsRightOfCamera())
        {
            yield return null;
        }

        // The facing follows the point now aimed at, so it turns in the very frame a point is reached.
        for (var leg = 0; data.loop || leg < 2;)
        {
            if (!IsGamePaused)
            {
                if (StepTowards(PointOf(leg, data), data.speed))
                {
                    leg++;
                }

                UpdateFlip(PointOf(leg, data).X - MoveTransform.LocalPosition.X);
            }

            yield return null;
        }
    }

    private Vector3 PointOf(int leg, PointToPointMoveAbilityData data) =>
        BasePosition + (leg % 2 == 0 ? data.point1 : data.point2);

    /// <summary>True on arrival.</summary>
    private bool StepTowards(Vector3 point, float speed)
    {
        var way = point - MoveTransform.LocalPosition;
        var distance = way.Length();
        if (distance < ArrivalDistance)
        {
            MoveTransform.LocalPosition = point;
            return true;
        }

        MoveTransform.LocalPosition += way / distance * MathF.Min(distance, speed * Time.DeltaTime);
        return false;
    }
}
