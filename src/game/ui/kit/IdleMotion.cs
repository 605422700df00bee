namespace App.UI;

/// <summary>A steady turn or a slow pulse, for spinners, rays and whatever waits to be tapped.</summary>
internal sealed class IdleMotion : Behaviour
{
    private const float PulseSeconds = 1.2f;

    public float DegreesPerSecond { get; set; }

    public float Growth { get; set; }

    protected override void Update()
    {
        if (DegreesPerSecond != 0)
        {
            Transform.LocalAngle = (float)(Time.UnscaledTimeAsDouble * DegreesPerSecond % 360);
        }

        if (Growth != 0)
        {
            var scale = 1 + Growth * (1 + MathF.Sin(Time.UnscaledTime * MathF.Tau / PulseSeconds)) / 2;
            Transform.LocalScale = new Vector3(scale, scale, 1);
        }
    }
}
