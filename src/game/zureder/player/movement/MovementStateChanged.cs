namespace App.ZurEder;

public readonly record struct MovementStateChanged(MovementStateName PreviousState, MovementStateName NewState, float Timestamp);

public enum MovementStateName
{
    Running,
    Jumping,
    Falling,
    Landing,
    Boosting,
    Victory,

    /// <summary>Never published: the ride animation takes it in place of a victory on a zone's last stage.</summary>
    VictoryLastStage,
    Failed,
}
