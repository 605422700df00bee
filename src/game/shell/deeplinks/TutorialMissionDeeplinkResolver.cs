namespace App;

/// <summary>Rewrites the link of a tutorial mission into the home link that serves it.</summary>
public sealed class TutorialMissionDeeplinkResolver : IDeeplinkResolver
{
    public string ApiName => "tutorial_mission";

    public static string? ResolveByStageNo(string? stageNo) => stageNo is [>= '1' and <= '9'] or "10" or "11" or "12"
        ? $"{DeeplinkScheme.Base}://home?layer=main&action=tutorial_mission_{stageNo}"
        : null;

    public string? Resolve(DeeplinkInfo info) => ResolveByStageNo(info.GetParameter("id"));
}
