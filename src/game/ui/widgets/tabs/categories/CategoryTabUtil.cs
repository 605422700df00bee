namespace App.UI;

public static class CategoryTabUtil
{
    /// <summary>A tab for each value, keyed by its name in lower case and labelled "category.prefix.main[.sub]".</summary>
    public static CategoryTabConfig GetConfig<TEnum>(IReadOnlyDictionary<TEnum, Type>? subCategoryTypes, string? categoryPrefix)
        where TEnum : struct, Enum
    {
        var prefix = string.IsNullOrWhiteSpace(categoryPrefix) ? "category." : $"category.{categoryPrefix}.";
        var subTabs =
            subCategoryTypes?.ToDictionary(pair => KeyOf(pair.Key), pair => TabsOf(pair.Value, $"{prefix}{KeyOf(pair.Key)}."));
        return new CategoryTabConfig(TabsOf(typeof(TEnum), prefix), subTabs);
    }

    private static string KeyOf(Enum value) => value.ToString().ToLowerInvariant();

    private static List<SwitchInfo> TabsOf(Type type, string prefix) =>
        [.. Enum.GetValues(type).Cast<Enum>().Select(KeyOf).Select(key => new SwitchInfo(key, prefix + key))];
}
