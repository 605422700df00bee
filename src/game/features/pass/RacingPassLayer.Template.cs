/*
 * Builds the pass screen: the header, the preview with its title and countdown, the hidden
 * completion sign, and the ladder of rows with the arrow beside it. It fills the fields that the
 * rest of the class animates, so positions set here are the resting places the animations start
 * from and return to. Two empty areas mark where the title and preview go on completion.
 */
namespace App.RacingPass;

public sealed partial class RacingPassLayer
{
    private const float CellGap = 8;
    private const float LadderWidth = 640;
    private const float ThumbSize = 300;

    [Template(SubLayerType.RacingPassLayer)]
    private GameObject Build()
    {
        itemCells = Repeat(VisibleCellCount, _ => Widget<RacingPassItemCell>());
        // Eight rows of 100 plus a gap of 8 make 864; row i sits 108 * i below the top, so the
        // last starts at 756.
        var ladderHeight = VisibleCellCount * (RacingPassItemCell.Height + CellGap);
        var ladder = Area([.. itemCells.Select((cell, i) =>
                cell.Width(LadderWidth).Height(RacingPassItemCell.Height)
                    .At(TextAnchor.UpperRight, 0, -i * (RacingPassItemCell.Height + CellGap)))])
            .Size(LadderWidth + 60, ladderHeight);
        // Filled vertically from the top, so a smaller fill amount draws the arrow in from its
        // lower end.
        sprFullArrow = Picture(sprite: null).Tint(Theme.Orange);
        (sprFullArrow.Type, sprFullArrow.FillMethod, sprFullArrow.FillOrigin) =
            (ImageType.Filled, FillMethod.Vertical, FillOrigin.Top);
        // The picture has no sprite, so this is what lets the plain tinted fill be drawn.
        sprFullArrow.DrawsWithoutSprite = true;
        // The rows are aligned right in an area 60 wider than they are, which leaves a strip on
        // the left for the arrow. It starts 50 down, at the middle of the first row, and is 754
        // long, ending at 804, close to the last row's middle at 806.
        widArrow = Area(
                Box(Theme.Pill with { Fill = Theme.Sand, EdgeWidth = 3 }).Stretch(),
                sprFullArrow.Stretch(4),
                Icon(Glyph.Down, 44).Tint(Theme.Brown).At(TextAnchor.LowerCenter, 0, -30))
            .Size(28, ladderHeight - 110).At(TextAnchor.UpperLeft, 10, -RacingPassItemCell.Height / 2);
        ladder.With(widArrow);

        // The two target areas share the upper-centre anchor of the title, preview and glow,
        // because the completion sequence copies their anchored positions directly. A different
        // anchor on either side would send the parts to the wrong place.
        return Page(
            Header(out btnBack, "racingpass.title"),
            Area(
                widGlow = Area(Sunburst(ThumbSize + 40).At(TextAnchor.MiddleCenter))
                    .Size(ThumbSize, ThumbSize).At(TextAnchor.UpperCenter, -180, -16),
                widTargetPosThumb = Area().Size(ThumbSize, ThumbSize).At(TextAnchor.UpperCenter, 0, -330),
                sprThumb = WebPicture().Size(ThumbSize, ThumbSize).At(TextAnchor.UpperCenter, -180, -16).Hidden(),
                widTargetPosTitle = Area().Size(380, 90).At(TextAnchor.UpperCenter, 0, -150),
                widTitle = Column(Gap.None, lblTitle = Label(Theme.Title).OneLine().Shrink())
                    .Size(380, 90).At(TextAnchor.UpperCenter, 160, -24),
                lblInfo = Label(Theme.Small, "racingpass.info").Left().Clamp(3)
                    .Size(380, 110).At(TextAnchor.UpperCenter, 160, -116),
                widTime = Row(Gap.Tight, Icon(Icons.Clock, 36), lblTime = Label(Theme.Body).OneLine())
                    .On(Theme.Pill).Size(280, 60).Add(out widTimeFade).At(TextAnchor.UpperCenter, 160, -240),
                widComplete = Column(Gap.Tight, Icon(Icons.Trophy, 120), Label(Theme.Title, "racingpass.complete"))
                    .Size(440, 200).At(TextAnchor.UpperCenter, 0, -700).Hidden(),
                ladder.At(TextAnchor.LowerCenter, -20, 16)).Wide().Tall());
    }
}
