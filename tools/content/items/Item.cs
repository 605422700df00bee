using App.Proto;

namespace Content.Items;

/// <summary>An item's row and its pictures. Only a hairstyle, which is drawn by its parts, has no art.</summary>
internal sealed record Item(Row Row, string Id, ItemCategory.Types.Enum Category, string? ArtPath, string? ThumbnailPath)
{
    public ItemKind Kind { get; } = ItemKind.Of(Category);

    public bool IsSkeleton => Kind.IsShownInWorld && Category != ItemCategory.Types.Enum.Bg;
}
