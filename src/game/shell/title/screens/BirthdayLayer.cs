using System.Globalization;

namespace App.Login;

/// <summary>The birth-date picker: endless wheels of months and days, and a wheel of years.</summary>
public sealed class BirthdayLayer : AbstractSubLayer
{
    private const int FirstYear = 1900;
    private const int MonthCount = 12;
    private const int Endless = -1;

    /// <summary>Empty rows before and after the years, so that the first and the last can reach the centre.</summary>
    private const int PaddingCount = 2;

    private readonly Subject<string> confirmSubject = new();
    private LoopListView widMonthScroll = null!;
    private LoopListView widDayScroll = null!;
    private LoopListView widYearScroll = null!;
    private ExButton btnContinue = null!;
    private int initialYear;
    private int initialMonth;
    private int initialDay;
    private int selectedYear;
    private int selectedMonth;
    private int selectedDay;
    private int currentDayCount;

    private int LastYearRow => YearRow(initialYear);

    /// <summary>Whole years until today; -1 for a text that is not a date of eight digits.</summary>
    public static int CalculateAge(string? birthDateStr)
    {
        if (!DateTime.TryParseExact(birthDateStr, "yyyyMMdd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var birth))
        {
            return -1;
        }

        var today = Time.LocalNow.Date;
        var age = today.Year - birth.Year;
        return birth > today.AddYears(-age) ? age - 1 : age;
    }

    /// <summary>The confirmed date, as year, month and day in eight digits.</summary>
    public Observable<string> OnConfirm() => confirmSubject;

    /// <summary>Empty while the wheels show no real date.</summary>
    public string GetBirthDateString() => FormatBirthDate(selectedYear, selectedMonth, selectedDay, Time.LocalNow.Year);

    /// <summary>Any day of a year from the first offered to this one, a later day of this year included.</summary>
    public static string FormatBirthDate(int year, int month, int day, int thisYear) =>
        year >= FirstYear && year <= thisYear && month is >= 1 and <= MonthCount
            && day >= 1 && day <= DateTime.DaysInMonth(year, month)
            ? string.Format(CultureInfo.InvariantCulture, "{0:D4}{1:D2}{2:D2}", year, month, day)
            : "";

    public void Setup(CompositeDisposable disposable)
    {
        (initialYear, initialMonth, initialDay) = Time.LocalNow.Date;
        (selectedYear, selectedMonth, selectedDay) = (initialYear, initialMonth, initialDay);
        currentDayCount = DateTime.DaysInMonth(selectedYear, selectedMonth);
        var monthNames = Repeat(MonthCount, month => TextProvider.instance.Format($"commom.date.month.{month + 1}"));

        InitWheel(widMonthScroll, Endless, selectedMonth - 1, row => monthNames[Wrap(row, MonthCount)], OnMonthSnapChanged);
        InitWheel(widDayScroll, Endless, selectedDay - 1, row => $"{Wrap(row, currentDayCount) + 1:D2}", OnDaySnapChanged);
        InitWheel(widYearScroll, LastYearRow + 1 + PaddingCount, LastYearRow, YearText, OnYearSnapChanged);
        widMonthScroll.OnSnapItemFinished = (_, _) => OnMonthOrYearSnapFinished();
        widYearScroll.OnSnapItemFinished = (_, _) => OnYearSnapFinished();
        widYearScroll.OnEndDragAction = () => SpringBackToYears(widYearScroll.CurSnapNearestItemIndex);

        btnContinue.Interactable = false;
        btnContinue.OnClickAsObservableThrottle()
            .Select(_ => GetBirthDateString())
            .Where(date => date.Length > 0)
            .Subscribe(confirmSubject.OnNext)
            .AddTo(disposable);

        // Continue waits for a date other than today's; a tap on it meanwhile says so.
        btnContinue.OnDisabledClickAsObservableThrottle()
            .Subscribe(_ => OpenToast("login.birthday.pick"))
            .AddTo(disposable);
    }

    protected override void OnDestroy()
    {
        confirmSubject.Dispose();
        base.OnDestroy();
    }

    private static int Wrap(int row, int count) => (row % count + count) % count;

    private static int YearRow(int year) => year - FirstYear + PaddingCount;

    private static int LevelOf(int row, int centreRow) => Math.Max(0, DateListCell.CentreLevel - Math.Abs(row - centreRow));

    private static LoopListView Wheel(float width) => ListOf<DateListCell>(Gap.None).Wide(0).Width(width).Set(wheel =>
    {
        // A wheel shows where it stands by its centred row: a scroll bar would only cut into the highlight.
        (wheel.Padding, wheel.ItemSnapEnable, wheel.SupportScrollBar) = (default, true, false);
    });

    private static void Centre(LoopListView wheel, int row)
    {
        wheel.MovePanelToItemIndex(row);
        wheel.FinishSnapImmediately();
        UpdateItemLevels(wheel, row);
    }

    private static void UpdateItemLevels(LoopListView wheel, int centreRow)
    {
        foreach (var item in wheel.ItemList)
        {
            item.GetComponent<DateListCell>()!.SetLevel(LevelOf(item.ItemIndex, centreRow));
        }
    }

    [Template(SubLayerType.BirthdayLayer)]
    private GameObject Build() => Dialog(
        Icon(Icons.Calendar, 120),
        Label(Theme.Title, "login.birthday.title"),
        Label(Theme.Hint, "login.birthday.message"),
        Area(
            Box(Theme.Well).Stretch(),
            Box(Theme.Card with { Edge = Theme.Orange, EdgeWidth = 4, LipHeight = 0 })
                .Size(548, DateListCell.RowHeight)
                .At(TextAnchor.MiddleCenter),
            Row(Gap.None, widMonthScroll = Wheel(240), widDayScroll = Wheel(130), widYearScroll = Wheel(170)).Stretch())
            .Size(568, (2 * PaddingCount + 1) * DateListCell.RowHeight),
        btnContinue = Button(Theme.Primary, "login.birthday.continue").Width(380))
        .Set(_ => (ignoreCurtainBack, ignoreBackReason) = (true, IgnoreBackReason.Block));

    private void InitWheel(LoopListView wheel, int rowCount, int firstRow, Func<int, string> textOf, Action<int> onCentred)
    {
        var centreRow = firstRow;
        wheel.InitListView(rowCount, (list, row) =>
        {
            var item = list.NewListViewItem();
            var cell = item.GetComponent<DateListCell>()!;
            cell.Setup(textOf(row));
            cell.SetLevel(LevelOf(row, centreRow));
            return item;
        });
        Centre(wheel, firstRow);
        wheel.OnSnapNearestChanged = (_, item) =>
        {
            centreRow = item.ItemIndex;
            onCentred(centreRow);
            UpdateItemLevels(wheel, centreRow);
            TryEnableContinue();
        };
    }

    private string YearText(int row) => row >= PaddingCount && row <= LastYearRow ? $"{row - PaddingCount + FirstYear}" : "";

    private void OnMonthSnapChanged(int row) => selectedMonth = Wrap(row, MonthCount) + 1;

    private void OnDaySnapChanged(int row) => selectedDay = Wrap(row, currentDayCount) + 1;

    private void OnYearSnapChanged(int row) => selectedYear = SpringBackToYears(row) - PaddingCount + FirstYear;

    private void OnYearSnapFinished()
    {
        SpringBackToYears(widYearScroll.CurSnapNearestItemIndex);
        OnMonthOrYearSnapFinished();
    }

    private void OnMonthOrYearSnapFinished()
    {
        var dayCount = DateTime.DaysInMonth(selectedYear, selectedMonth);
        if (dayCount != currentDayCount)
        {
            // The rows stand for other days now, so the wheel is put back on the day selected.
            (currentDayCount, selectedDay) = (dayCount, Math.Min(selectedDay, dayCount));
            Centre(widDayScroll, selectedDay - 1);
        }
    }

    /// <summary>Sends the year wheel back from an empty row, and gives the row it will rest on.</summary>
    private int SpringBackToYears(int row)
    {
        var yearRow = Math.Clamp(row, PaddingCount, LastYearRow);
        if (yearRow != row)
        {
            widYearScroll.SetSnapTargetItemIndex(yearRow);
        }

        return yearRow;
    }

    private void TryEnableContinue() =>
        btnContinue.Interactable |= (selectedYear, selectedMonth, selectedDay) != (initialYear, initialMonth, initialDay);
}
