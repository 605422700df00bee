namespace App.ZurEder;

/// <param name="LaneInput">-1 is down, +1 up.</param>
public readonly record struct PlayerInput(bool JumpPressed = false, bool BoostPressed = false, int LaneInput = 0)
{
    public static PlayerInput None => default;
}
