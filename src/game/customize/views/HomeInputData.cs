namespace App.Home;

/// <summary>One step of a pan or a pinch, in device pixels.</summary>
/// <param name="bypassGate">Applies even while the camera tweens, and without the distance threshold.</param>
public readonly record struct HomeInputData<T>(bool isTouchMove, T delta, bool bypassGate = false);
