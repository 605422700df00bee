namespace App.UI;

/// <summary>Glides to a rectangle and takes its size, by a fixed share each frame.</summary>
public class TabIndicator : Behaviour
{
    private RectTransform? target;

    public RectTransform RT => RectTransform;

    public void SetTarget(RectTransform? target, bool immediate)
    {
        this.target = target;
        if (immediate)
        {
            Approach(1, 1);
        }
    }

    protected override void Update() => Approach(0.7f, 0.2f);

    private void Approach(float positionShare, float sizeShare)
    {
        if (target.IsAlive())
        {
            RT.Position = Vector3.Lerp(RT.Position, target.Position, positionShare);
            RT.SizeDelta = Vector2.Lerp(RT.SizeDelta, target.Rect.Size, sizeShare);
        }
    }
}
