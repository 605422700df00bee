namespace App.Holder;

/// <summary>The numbers from 0 to 99, drawn when they are first asked for.</summary>
public sealed class SpriteNumberHolder : ISpriteHolder
{
    private readonly Sprite?[] icons = new Sprite?[100];

    public Sprite? this[int key] => GetSprite(key);

    public Sprite? GetSprite(int key) => key >= 0 && key < icons.Length ? icons[key] ??= Lettering.Draw($"{key}") : null;
}
