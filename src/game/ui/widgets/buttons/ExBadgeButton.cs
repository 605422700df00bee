/*
 * Adds three optional parts to the button: a mark, an amount and a remaining time. The setters
 * fill in the text and decide whether the part is shown; a part whose object isn't assigned is
 * skipped.
 */
namespace App.UI;

/// <summary>A button with a "new" mark, an amount and a remaining time, each optional.</summary>
public class ExBadgeButton : ExButton
{
    public GameObject? widIconNew;
    public bool hideOnEmpty = true;
    public string tplAmount = "{0}";
    public GameObject? widAmount;
    public ExTmpText? lblAmount;
    public bool hideOnExpired = true;
    public GameObject? widRemainTime;
    public ExTmpText? lblRemainTime;

    public void ToggleNewBadge(bool show) => widIconNew?.SetActive(show);

    /// <summary>
    /// The container is switched if there is one, otherwise the label itself.
    /// </summary>
    public void ToggleAmount(bool active) => (widAmount ?? lblAmount?.GameObject)?.SetActive(active);

    public void ToggleRemainTime(bool active) => (widRemainTime ?? lblRemainTime?.GameObject)?.SetActive(active);

    public void SetAmount(long amount)
    {
        if (lblAmount != null)
        {
            // An amount of 0 or less hides the part unless hideOnEmpty is off. With a template of
            // "x{0}", 5 is shown as "x5".
            ToggleAmount(amount >= 1 || !hideOnEmpty);
            lblAmount.Text = string.Format(string.IsNullOrEmpty(tplAmount) ? "{0}" : tplAmount, amount);
        }
    }

    public void SetRemainTime(long expireTimeMillis)
    {
        if (lblRemainTime == null)
        {
            return;
        }

        // Takes a point in Unix milliseconds, not a duration. A time already past counts as zero,
        // so no negative value is shown. The text is worked out at the call, so a countdown needs
        // repeated calls.
        var left = TimeSpan.FromMilliseconds(Math.Max(0, expireTimeMillis - TimeUtility.GetCurrentUnixTimestampMillis()));
        ToggleRemainTime(left > TimeSpan.Zero || !hideOnExpired);
        // 26 hours left read "1D 2H" and 90 minutes read "1H 30M"; less than a minute reads "0H
        // 0M".
        lblRemainTime.Text = left.Days >= 1 ? $"{left.Days}D {left.Hours}H" : $"{left.Hours}H {left.Minutes}M";
    }
}
