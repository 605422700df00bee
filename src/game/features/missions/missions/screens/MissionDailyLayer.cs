/*
 * Builds the inherited gauge tab with four steps of reward boxes.
 */
namespace App.Missions;

public sealed class MissionDailyLayer : MissionGaugeLayer
{
    [Template(SubLayerType.MissionDailyLayer)]
    private GameObject Build() => BuildGaugeTab(steps: 4);
}
