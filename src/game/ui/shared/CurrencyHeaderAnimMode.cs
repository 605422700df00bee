namespace App.UI;

public enum CurrencyHeaderAnimMode
{
    None,

    /// <summary>The bar drops in from above.</summary>
    HomeShow,
    FadeIn,
}
