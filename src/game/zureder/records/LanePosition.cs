/*
 * Numbers the lanes from the bottom up, as indexes into lanePositions.
 */
namespace App.ZurEder;

public enum LanePosition
{
    Bottom,
    Middle,
    Top,
}
