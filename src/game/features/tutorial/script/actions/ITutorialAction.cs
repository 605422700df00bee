namespace App.Tutorial;

/// <summary>One stage direction. A target that is missing never fails it, so that the script goes on.</summary>
public interface ITutorialAction
{
    Task ExecuteAsync(TutorialContext context, CancellationToken ct);
}
