namespace App.UI;

/// <summary>Shows the holder's sprite for the index, and keeps the one it has when there is none.</summary>
public class SwitchHolderSprite : SwitchBase
{
    public ISpriteHolder? holder;
    public Image? targetImage;

    protected override void Show(int index) => targetImage?.Sprite = holder?.GetSprite(index) ?? targetImage.Sprite;
}
