namespace App.UI;

/// <summary>The look of one speech bubble; the bubble layer places, fades and removes it.</summary>
public class BubbleWidget : Behaviour
{
    public string BubbleId { get; set; } = "";

    public CanvasGroup CanvasGroup => this.GetOrAddComponent<CanvasGroup>();

    /// <summary>How far it slides as it enters.</summary>
    public virtual Vector2 EnterPositionOffset => Vector2.Zero;

    public virtual void Initialize(string id) => BubbleId = id;

    public virtual void OnShow()
    {
    }

    public virtual void OnHide()
    {
    }

    /// <summary>A bubble around something, with its tail pointing down.</summary>
    public static GameObject Balloon(EngineObject content) =>
        Picture("Widget/Balloon").Size(168, 180).With(content.At(TextAnchor.MiddleCenter)).GameObject;
}
