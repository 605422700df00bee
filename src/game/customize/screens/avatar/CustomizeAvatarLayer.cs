/*
 * Builds the avatar's stage and moves its stand between a shown and a hidden height. SetupAsync
 * places the stand at once, and ToggleStand later slides or places it as the view changes.
 */
namespace App.Customize;

/// <summary>The dressing corner. Its stand sinks behind the drawer while the view is on the head.</summary>
public sealed class CustomizeAvatarLayer : CustomizePreviewLayer
{
    private const float standShowY = 28;
    private const float standHideY = -416;
    private const float StandSeconds = 0.5f;

    private ExImage sprStand = null!;

    public override Task SetupAsync()
    {
        ToggleStand(visible: true, immediate: true);
        return base.SetupAsync();
    }

    public void ToggleStand(bool visible, bool immediate)
    {
        var stand = sprStand.Transform;
        var y = visible ? standShowY : standHideY;
        // A tween still running would drag the stand away from an immediate placement or compete
        // with the new tween.
        stand.KillTweens();
        if (immediate)
            stand.LocalPosition = stand.LocalPosition with { Y = y };
        else
            stand.TweenLocalMoveY(y, StandSeconds);
    }

    [Template(SubLayerType.CustomizeAvatarLayer)]
    private GameObject Build() =>
        Stage("Customize/DressingRoom", lift: 80,
            sprStand = Picture("Customize/Stand").Size(230, 76).At(TextAnchor.MiddleCenter));
}
