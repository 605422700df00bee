namespace App.UI;

/// <summary>Shows one of its sprites, or none, in the image on its object.</summary>
public class SpriteHolder : Behaviour
{
    public Sprite[] sprites = [];

    private ExImage? image;
    private int index = -1;

    public ExImage Image => image ??= GetComponent<ExImage>()!;

    public int Index
    {
        get => index;
        set => Image.Sprite = sprites.ElementAtOrDefault(index = value);
    }
}
