/*
 * Maps a new item's category to the categories to clear and the default clothes to add. It changes
 * nothing itself and learns about the current outfit only through the two callbacks.
 */
using static App.Proto.ItemCategory.Types.Enum;

namespace App.Customize;

public readonly record struct AvatarExclusiveResult(
    IReadOnlyList<ItemCategory> categoriesToRemove, bool needDefaultTop = false, bool needDefaultBottom = false);

/// <summary>What a new item displaces, and which default clothes must then fill the gap.</summary>
public static class AvatarItemExclusiveRule
{
    /// <summary>
    /// A top put on over a one-piece clears both and asks for a default bottom, since the one-piece
    /// had covered the legs. A category without an arm of its own displaces nothing.
    /// </summary>
    public static AvatarExclusiveResult Evaluate(
        ItemCategory newCategory, Func<ItemCategory, bool> hasCategory, Func<bool> hasBottoms) =>
        newCategory switch
        {
            Tops => new([Tops, Onepiece], needDefaultBottom: hasCategory(Onepiece) || !hasBottoms()),
            Skirts or Pants => new([Onepiece, Skirts, Pants], needDefaultTop: hasCategory(Onepiece) || !hasCategory(Tops)),
            Onepiece => new([Onepiece, Tops, Skirts, Pants]),
            FrontHair or BackHair or Shoes or Face or EyeBrow or Eyes or Cheek or Lip or Nose or FacialHair => new([newCategory]),
            _ => new([]),
        };
}
