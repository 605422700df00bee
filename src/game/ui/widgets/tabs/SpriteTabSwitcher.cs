namespace App.UI;

/// <summary>A bar whose tabs are the sprite switches below it.</summary>
public class SpriteTabSwitcher : GenericTabSwitcher<SwitchSprite>
{
    public void Setup(int index, ICollection<IDisposable> disposables) => Setup(index);

    public override void Setup(int index)
    {
        if (!isInitialized)
        {
            tabItems.AddRange([.. this.GetAll<SwitchSprite>().Except(tabItems)]);
        }

        base.Setup(index);
    }
}
