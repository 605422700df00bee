/*
 * Gives each reward tile its own canvas group, so that CommonRewardItemList can fade it
 * separately.
 */
namespace App.UI;

public class CommonRewardItemListCell : CommonItemListCell
{
    private CanvasGroup canvasGroup = null!;

    public CanvasGroup CanvasGroup => canvasGroup;

    internal override GameObject Build(float size) => base.Build(size).Add(out canvasGroup);
}
