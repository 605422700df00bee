namespace App.Test;

/// <summary>
/// Holds what a development scene sets to compare a world position with its place on the canvas; it does nothing.
/// </summary>
public sealed class TestWorldPosToUI : Behaviour
{
    public Transform? obj;
    public Image? ui;
    public Camera? uiCam;
    public Camera? objCam;
}
