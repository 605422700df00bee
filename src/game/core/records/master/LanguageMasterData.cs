/*
 * Copies an id and its text value into a read-only record.
 */
namespace App;

public sealed class LanguageMasterData(ILanguageMasterData that) : ILanguageMasterData
{
    public string Id { get; } = that.Id;
    public string Value { get; } = that.Value;
}
