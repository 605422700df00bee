/*
 * Holds the app's link schemes and hosts, and builds and checks the scheme of each build variant.
 */
namespace App;

public static class DeeplinkScheme
{
    public const string Base = "tamsel-brumbit";
    public const string Promo = "tamsel-brumbitpromo";
    public const string Host = "brumbit.example";
    public const string HostWww = "www." + Host;

    /// <summary>
    /// Production gets the bare Base; Alpha gets Base followed by ".alpha".
    /// </summary>
    public static string Get(ClientBuildKey key) =>
        key == ClientBuildKey.Production ? Base : $"{Base}.{key.ToString().ToLowerInvariant()}";

    /// <summary>
    /// Takes the scheme alone, without "://", in any letter case.
    /// </summary>
    public static bool IsValid(string scheme)
    {
        ArgumentNullException.ThrowIfNull(scheme);
        // The dot matters: Base followed directly by other letters fails, which is why Promo needs
        // its own test.
        return scheme.Equals(Base, StringComparison.OrdinalIgnoreCase)
            || scheme.Equals(Promo, StringComparison.OrdinalIgnoreCase)
            || scheme.StartsWith(Base + ".", StringComparison.OrdinalIgnoreCase);
    }
}
