/*
 * Treats the default zone's first stage as the tutorial; null gives false.
 */
namespace App.ZurEder;

public static class ZurEderStageDataExtensions
{
    public static bool IsTutorialStage(this ZurEderStageData? stageData) =>
        stageData is { IsDefaultZone: true, IsFirstStage: true };
}
