/*
 * Builds the weekly tab from the inherited gauge layout, with five steps.
 */
namespace App.Missions;

public sealed class MissionWeeklyLayer : MissionGaugeLayer
{
    [Template(SubLayerType.MissionWeeklyLayer)]
    private GameObject Build() => BuildGaugeTab(steps: 5);
}
