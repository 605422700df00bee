/*
 * Fills three labels from an account record, with the total worked out as paid plus free, and
 * passes the close click on to the caller.
 */
namespace App.Settings;

/// <summary>How many of the player's rubies were bought, and how many were free.</summary>
public sealed class OwnedRuby : AbstractSubLayer
{
    private ExTmpText lblQuantity = null!;
    private ExTmpText lblPaidQuantity = null!;
    private ExTmpText lblFreeQuantity = null!;
    private ExButton btnClose = null!;

    /// <summary>Without a record the amounts are unknown, and shown as dashes.</summary>
    public void Setup(AccountInfo? info)
    {
        // If info is null, both operands are null and so is their sum, which gives a dash and not
        // a misleading 0.
        lblQuantity.Text = Amount(info?.PaidRuby + info?.FreeRuby);
        lblPaidQuantity.Text = Amount(info?.PaidRuby);
        lblFreeQuantity.Text = Amount(info?.FreeRuby);
    }

    public Observable<Unit> OnClickClose() => btnClose.OnClickAsObservableThrottle();

    /// <summary>
    /// Groups the digits by the current culture, without decimals: 12500 reads "12,500" in English.
    /// A known 0 is shown as 0; only null becomes a dash.
    /// </summary>
    private static string Amount(long? rubies) => rubies?.ToString("N0") ?? "-";

    [Template(SubLayerType.OwnedRubyLayer)]
    private GameObject Build() => Dialog(
        TitleBar("setting.ruby.title", out btnClose),
        Row(Gap.Normal, Icon(Icons.Ruby, 110), lblQuantity = Label(Theme.Display)).Align(TextAnchor.MiddleCenter),
        Panel(Theme.Well,
            Row(Gap.Normal, Label(Theme.Body, "setting.ruby.paid"), Spacer(), lblPaidQuantity = Label(Theme.Accent)),
            Row(Gap.Normal, Label(Theme.Body, "setting.ruby.free"), Spacer(), lblFreeQuantity = Label(Theme.Accent))));
}
