using System.Text.Json;
using App.LoginBonus.Components;

namespace App.LoginBonus;

public sealed partial class LoginBonusShortTermLayer
{
    private const float CloseInset = 16;

    private RectTransform? windowFrame;

    /// <summary>
    /// The builder that an event's downloaded screen names. Its values: <c>band</c> and <c>ground</c>, colours as hex;
    /// <c>icon</c>, a member of <see cref="Icons"/>.
    /// </summary>
    [Template("LoginBonus/ShortTerm")]
    private GameObject Build(JsonElement values)
    {
        var band = ColorOf(values, "band", Theme.Orange);
        var ground = ColorOf(values, "ground", Theme.Sand);
        var icon = values.TryGetProperty("icon", out var named) && Enum.TryParse<Icons>(named.GetString(), out var parsed)
            ? parsed
            : Icons.Calendar;
        var effect = Theme.Display with { Color = band, Outline = Theme.Brown };
        var window = DialogWindow(
            widBand = Stack(
                    Box(new BoxStyle(band, 24)).Stretch(),
                    Icon(icon, 96).At(TextAnchor.MiddleLeft, 18, 0),
                    lblEvent_Concept_Effect = Label(effect).OneLine().Shrink().At(TextAnchor.MiddleCenter, 3, -4).Size(440, 80),
                    lblEvent_Concept = Label(Theme.Display).OneLine().Shrink().At(TextAnchor.MiddleCenter).Size(440, 80))
                .Wide().Height(130),
            widDate = Row(Gap.Tight, Icon(Icons.Clock, 36), lblDate = Label(Theme.Body).OneLine()).On(Theme.Pill).Hug(),
            widNoDays = EmptyState(Icons.Calendar, "loginbonus.empty").Hidden(),
            widDays = Column(Gap.Normal,
                    Row(Gap.Normal, widItemSlot_1st = Widget<LoginBonusItem>()).Align(TextAnchor.MiddleCenter).Hug(),
                    Row(Gap.Normal, widItemSlot_2nd = Widget<LoginBonusItem>()).Align(TextAnchor.MiddleCenter).Hug(),
                    widItemSlot_Special = Widget<LoginBonusSpecialItem>())
                .Pad(16).On(new BoxStyle(ground, 24)).Hug(),
            lblReward_Info = Label(Theme.Body).Clamp(2),
            Label(Theme.Hint, "loginbonus.tap"));
        windowFrame = window.RectTransform;
        return Popup(
            window,
            btnCover = Cover(),
            btnBack = IconButton(Glyph.Close).At(TextAnchor.MiddleCenter));
    }

    // The close button lies above the cover, so it cannot be the window's child; it follows the window's corner instead,
    // which moves with the number of days and the height of the screen.
    protected override void LateUpdate()
    {
        if (btnBack is { } close && windowFrame is { } frame
            && frame.Rect.Size / 2 - new Vector2(CloseInset) is var corner && close.RectTransform.AnchoredPosition != corner)
        {
            close.RectTransform.AnchoredPosition = corner;
        }
    }

    private static Color ColorOf(JsonElement values, string name, Color fallback) =>
        values.TryGetProperty(name, out var hex)
            && uint.TryParse(hex.GetString(), System.Globalization.NumberStyles.HexNumber, null, out var rgb)
            ? Color.Hex(rgb)
            : fallback;
}
