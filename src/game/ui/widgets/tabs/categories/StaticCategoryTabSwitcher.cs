namespace App.UI;

/// <summary>A bar that finds its tabs below itself.</summary>
public class StaticCategoryTabSwitcher : CategoryTabSwitcher
{
    public override void Setup(int index)
    {
        if (!isInitialized)
        {
            tabItems = [.. this.GetAll<SwitchGroup>().Except(additionalTabs)];
        }

        base.Setup(index);
    }
}
