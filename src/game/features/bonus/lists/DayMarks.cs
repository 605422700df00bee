namespace App.LoginBonus;

/// <summary>The past, today and later marks of a calendar day, and whether its button takes taps.</summary>
internal static class DayMarks
{
    /// <summary>Lies over a day whose reward was taken: the day fades into the sand under its check.</summary>
    public static readonly Color ReceivedVeil = Theme.Sand.WithAlpha(0.75f);

    public static void Show(
        LoginBonusEntryStatus status, GameObject widPast, GameObject widCurr, GameObject widNext, ExButton btnSelect)
    {
        widPast.SetActive(status is LoginBonusEntryStatus.PastReceived or LoginBonusEntryStatus.PastMissed);
        widCurr.SetActive(status is LoginBonusEntryStatus.TodayAvailable or LoginBonusEntryStatus.TodayReceived);
        widNext.SetActive(status == LoginBonusEntryStatus.Future);
        btnSelect.Enabled = status == LoginBonusEntryStatus.TodayAvailable;
    }

    /// <summary>A day's card: the number above, the reward in the middle, the marks over all.</summary>
    public static GameObject Card(out ExButton btnSelect, out ExTmpText lblDays, EngineObject reward,
        out GameObject widPast, out GameObject widCurr, out GameObject widNext)
    {
        var card = Area(
            Box(Theme.Card).Stretch(),
            lblDays = Label(Theme.Small).OneLine().Height(30).Wide().At(TextAnchor.UpperCenter, 0, -4),
            reward.At(TextAnchor.LowerCenter, 0, 8),
            (widNext = Box(Color.White.WithAlpha(0.35f), radius: 20).Stretch().GameObject),
            widPast = Area(
                Box(ReceivedVeil, radius: 20).Stretch(),
                Icon(Glyph.Check, 56).Tint(Theme.Red).At(TextAnchor.MiddleCenter)).Stretch(),
            (widCurr = Box(Theme.Selection).Stretch().GameObject));
        btnSelect = Tappable(card);
        return card;
    }
}
