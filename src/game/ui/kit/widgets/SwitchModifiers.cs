namespace App.UI;

/// <summary>Prepares a look for each state; whatever drives the switches on or above the object picks one.</summary>
public static class SwitchModifiers
{
    /// <summary>Ends a chain with the driver: <c>widState = Row(...).Switch()</c>.</summary>
    public static SwitchComponent Switch(this EngineObject node) => KitModifiers.ObjectOf(node).AddComponent<SwitchComponent>();

    public static T SwitchColors<T>(this T graphic, params Color[] colors) where T : EngineObject =>
        graphic.Add(out SwitchColor look).Set(_ => look.colors = colors);

    public static T SwitchSprites<T>(this T image, params Sprite?[] sprites) where T : Image =>
        image.Add(out SwitchSprite look).Set(_ => look.sprites = sprites);

    /// <summary>The state is the key of a sprite in the holder.</summary>
    public static T SwitchFrom<T>(this T image, ISpriteHolder holder) where T : Image =>
        image.Add(out SwitchHolderSprite look).Set(_ => (look.holder, look.targetImage) = (holder, image));

    public static ExTmpText SwitchKeys(this ExTmpText label, params string[] keys) =>
        label.Add(out SwitchExTmpTextKey look).Set(_ => look.keys = keys);

    /// <summary>For a box, or a group on one.</summary>
    public static T SwitchStyles<T>(this T box, params BoxStyle[] styles) where T : EngineObject =>
        box.Add(out SwitchBoxStyle look).Set(_ => look.styles = styles);

    /// <summary>Adds children, of which each state shows one; null is a state without. It starts in state 0.</summary>
    public static T SwitchChildren<T>(this T node, params EngineObject?[] children) where T : EngineObject
    {
        node.With(children).Add(out SwitchGameObject look);
        look.gameObjects = [.. children.Select(child => child == null ? null : KitModifiers.ObjectOf(child))];
        look.Selected = 0;
        return node;
    }
}
