/*
 * Puts the sprite at the selected index on the image; a null entry clears it, an index out of
 * range does not.
 */
namespace App.UI;

public class SwitchSprite : SwitchBase
{
    public Sprite?[] sprites = [];
    public Image? image;

    protected override void Show(int index)
    {
        image ??= GetComponent<Image>();
        if (image != null && HasLook(sprites, index, "Sprite index out of range"))
        {
            image.Sprite = sprites[index];
        }
    }
}
