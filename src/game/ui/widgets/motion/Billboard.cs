namespace App.UI;

/// <summary>Keeps facing a target, by default the main camera.</summary>
public class Billboard : Behaviour
{
    public Transform? target;
    public RotateAxis rotateAxis;

    /// <summary>How much of the way it turns.</summary>
    public float ratio = 1;

    public enum RotateAxis
    {
        All,
        X,
        Y,
    }

    protected override void Start() => target ??= Camera.Main?.Transform;

    protected override void LateUpdate()
    {
        if (target.IsAlive())
        {
            var share = new Vector3(rotateAxis == RotateAxis.X ? 0 : ratio, rotateAxis == RotateAxis.Y ? 0 : ratio, 1);
            Transform.Rotation = Quaternion.LookRotation((target.Position - Transform.Position) * share);
        }
    }
}
