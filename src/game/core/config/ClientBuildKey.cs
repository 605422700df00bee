/*
 * Names the build variants; DeeplinkScheme lowercases these names into URL schemes, so renaming
 * one changes its links.
 */
namespace App;

public enum ClientBuildKey
{
    /// <summary>
    /// As the zero value, this is what an unset key means.
    /// </summary>
    Production,
    Develop,
    Alpha,
    Daily,
    Beta,
    Push,
    Purchase,
}
