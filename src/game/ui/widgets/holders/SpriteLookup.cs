namespace App.Holder;

public interface ISpriteHolder
{
    Sprite? GetSprite(int key);
}

/// <summary>A table of sprites. The first entry of a key decides; a key without one has no sprite.</summary>
public abstract class SpriteLookup<TKey>(params (TKey key, Sprite? icon)[] icons) : ISpriteHolder where TKey : struct
{
    public Sprite? this[TKey key] => Array.Find(icons, entry => entry.key.Equals(key)).icon;

    public Sprite? this[int key] => GetSprite(key);

    public Sprite? GetSprite(int key) => this[(TKey)(object)key];
}
