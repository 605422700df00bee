namespace Server;

/// <summary>The tailor's dot: lit when a theme has come out since the player last looked at the theme list.</summary>
[PerCall]
public sealed class GachaDots(Call call, GachaRules rules, RedDots redDots) : IRedDotSource
{
    public const string ThemeList = "shop_trendy_tailor";

    public IEnumerable<Enum> LitDots()
    {
        if (rules.TurnOf(call.Now) * rules.TurnLength > redDots.LastChecked(call.Mid, ThemeList))
            yield return ShopFlag.TrendyTailor;
    }
}
