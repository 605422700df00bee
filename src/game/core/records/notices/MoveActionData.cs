/*
 * Copies an action's label, page type and target; a null message gives empty texts and the default
 * type.
 */
namespace App;

/// <summary>Where an announcement's button leads.</summary>
public sealed class MoveActionData(MoveAction? data)
{
    public string Label { get; } = data?.Label ?? "";
    public MovePageType Type { get; } = data?.Type ?? default;
    public string Url { get; } = data?.Url ?? "";
}
