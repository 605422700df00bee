/*
 * Shows a tilted, pulsing ticket over the whole screen, with no logic of its own:
 * WeeklyOfferPresenter opens it, times it and closes it.
 */
namespace App.WeeklyOffer;

public sealed class WeeklyOfferTicketLayer : AbstractSubLayer
{
    [Template(SubLayerType.WeeklyOfferTicketLayer)]
    private GameObject Build() => Blocker(
        Box(Theme.Teal).FullBleed(),
        Sunburst(1100).At(TextAnchor.MiddleCenter),
        Column(Gap.Wide, Icon(Icons.Ticket, 420).Turned(-8).Pulsing(0.1f), Label(Theme.Display, "woffer.ticket"))
            .At(TextAnchor.MiddleCenter));
}
