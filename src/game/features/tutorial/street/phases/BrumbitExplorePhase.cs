/*
 * Makes sure that both cushions and Brumbit ids exist, pauses briefly and logs the first id on
 * offer. No tap is read and nothing is stored in the context; the real choice is made in
 * BrumbitSelectionPhase.
 */
namespace App.Tutorial;

/// <summary>A beat before the choice, which checks that there is something to choose from.</summary>
public sealed class BrumbitExplorePhase(TutorialStep1View view) : ITutorialPhase
{
    public const string Id = "BrumbitExplore";

    private const float PanMinX = -5;
    private const float PanMaxX = 3;
    private const int PauseMilliseconds = 100;

    public string Name => Id;

    public async Task ExecuteAsync(TutorialContext ctx, CancellationToken ct)
    {
        this.Report($"카메라 패닝 활성화 (범위: {PanMinX} ~ {PanMaxX})");
        // A null or empty id only brings a warning; the phase still ends normally.
        if (await WaitForBrumbitClickAsync(ctx, ct) is { Length: > 0 } brumbitId)
            this.Report($"브럼빗 선택됨: {brumbitId}");
        else
            this.Warn("브럼빗 선택이 취소됨");
        this.Report("카메라 패닝 비활성화");
    }

    private async Task<string?> WaitForBrumbitClickAsync(TutorialContext ctx, CancellationToken ct)
    {
        // With either list empty, the pause is skipped too.
        if (view.BrumbitPositions.Length == 0 || ctx.BrumbitIds.Count == 0)
        {
            this.Warn(view.BrumbitPositions.Length == 0 ? "BrumbitPositions가 설정되지 않음" : "BrumbitIds가 설정되지 않음");
            return null;
        }

        await Wait.Milliseconds(PauseMilliseconds, ct);
        return ctx.BrumbitIds.FirstOrDefault();
    }
}
