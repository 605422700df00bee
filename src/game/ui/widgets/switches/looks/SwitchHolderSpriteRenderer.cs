/*
 * Does for a SpriteRenderer what SwitchHolderSprite does for an Image; without a renderer it does
 * nothing.
 */
namespace App.UI;

/// <inheritdoc cref="SwitchHolderSprite"/>
public class SwitchHolderSpriteRenderer : SwitchBase
{
    public ISpriteHolder? holder;
    public SpriteRenderer? targetImage;

    protected override void Show(int index) => targetImage?.Sprite = holder?.GetSprite(index) ?? targetImage.Sprite;
}
