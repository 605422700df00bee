namespace App.ZurEder;

/// <summary>Trails its lead smoothly, so that a bird that follows the rider does not copy every jump.</summary>
internal sealed class Glider : Behaviour
{
    private const float LagX = 0.2f;
    private const float LagY = 0.45f;

    public Transform lead = null!;

    private Vector2 velocity;

    protected override void OnEnable()
    {
        Transform.LocalPosition = lead.LocalPosition;
        velocity = Vector2.Zero;
    }

    protected override void LateUpdate()
    {
        if (!ZurEderWaitUtils.IsGamePaused)
        {
            var (from, to) = (Transform.LocalPosition, lead.LocalPosition);
            Transform.LocalPosition = new Vector3(
                Mathf.SmoothDamp(from.X, to.X, ref velocity.X, LagX, Time.DeltaTime),
                Mathf.SmoothDamp(from.Y, to.Y, ref velocity.Y, LagY, Time.DeltaTime),
                0);
        }
    }
}
