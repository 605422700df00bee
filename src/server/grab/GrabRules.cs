namespace Server;

/// <summary>The coin shop. Prices are those of a common, a rare and an epic item.</summary>
/// <param name="Themes">Whose furniture and Brumbit parts are on the shelves. They take turns at being new.</param>
[WorldFile("grab_shop.json")]
public sealed record GrabRules(
    int[] FashionPrices, int[] InteriorPrices, int[] PartPrices, int FoodPricePerStamina, int StyleDiscountPercent,
    string[] Themes, GrabStyle[] Styles);

/// <summary>The clothes of a theme that the <see cref="Stylist"/> puts on one of the tutorial's looks.</summary>
public sealed record GrabStyle(string Id, string Name, string Description, string Look, string Theme);
