/*
 * Edits one DateTime through a text field and six dropdowns that are kept in step. A change in
 * either builds a new time and assigns CurrentTime, which redraws both through Show and then
 * notifies the owner. Show uses only silent setters, so redrawing does not set off another change.
 * Setup goes straight to Show and so does not notify.
 */
using System.Globalization;

namespace Tamsel.Develop;

/// <summary>A date and time, typed or picked from six lists. A typed year beyond the list is added to it.</summary>
public sealed class DebugInputDate : Component, IContent<DateTime>
{
    /// <summary>
    /// The standing list runs from 2018 to 2027.
    /// </summary>
    private const int FirstYear = 2018;
    private const int YearCount = 10;

    private ExTmpInputField inputField = null!;
    private DebugDropdown yearDropdown = null!;
    private DebugDropdown monthDropdown = null!;
    private DebugDropdown dayDropdown = null!;
    private DebugDropdown hourDropdown = null!;
    private DebugDropdown minuteDropdown = null!;
    private DebugDropdown secondsDropdown = null!;
    private Action<DateTime>? onChanged;
    private DateTime _currentTime;

    public int Year => NumberIn(yearDropdown);
    public int Month => NumberIn(monthDropdown);
    public int Day => NumberIn(dayDropdown);
    public int Hour => NumberIn(hourDropdown);
    public int Minute => NumberIn(minuteDropdown);
    public int Seconds => NumberIn(secondsDropdown);

    public DateTime CurrentTime
    {
        get => _currentTime;
        set
        {
            // Shown first, so a callback that reads the lists or GetValue already sees the new
            // time.
            Show(value);
            onChanged?.Invoke(value);
        }
    }

    public void Setup(DateTime now, Action<DateTime>? onChanged)
    {
        this.onChanged = onChanged;
        Show(now);
    }

    public DateTime GetValue() => _currentTime;

    /// <summary>
    /// The list must have been filled by Show before this is read, because int.Parse throws on
    /// empty text.
    /// </summary>
    private static int NumberIn(DebugDropdown list) => int.Parse(list.GetValue().Text, CultureInfo.InvariantCulture);

    private void Show(DateTime time)
    {
        _currentTime = time;
        // Written in the same culture that ApplyText parses with, so text left as it is reads back
        // as the same date and time, to the second.
        inputField.SetTextWithoutNotify(time.ToString("G", CultureInfo.InvariantCulture));
        Fill(yearDropdown, FirstYear, YearCount, time.Year, "0000");
        Fill(monthDropdown, 1, 12, time.Month);
        // The day list depends on the year and month: it ends at 29 for February 2024 and at 28
        // for February 2023.
        Fill(dayDropdown, 1, DateTime.DaysInMonth(time.Year, time.Month), time.Day);
        Fill(hourDropdown, 0, 24, time.Hour);
        Fill(minuteDropdown, 0, 60, time.Minute);
        Fill(secondsDropdown, 0, 60, time.Second);
    }

    private void Fill(DebugDropdown list, int first, int count, int selected, string format = "00")
    {
        // The union adds a selected value outside the range and leaves one inside it single.
        // Selecting 2030 gives eleven years with 2030 last; 2015 would come first. Entries and
        // selection share Write, since the dropdown finds its default by matching text.
        list.Setup(
            Enumerable.Range(first, count).Union([selected]).Order().Select(Write), Write(selected), (_, _) => ApplyLists());

        string Write(int number) => number.ToString(format, CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The day is capped because the day list still belongs to the previous month. Going from 31
    /// January 2023 to February gives the 28th, where the constructor would throw on 31.
    /// </summary>
    private void ApplyLists() =>
        CurrentTime = new DateTime(Year, Month, Math.Min(Day, DateTime.DaysInMonth(Year, Month)), Hour, Minute, Seconds);

    private void ApplyText(string text)
    {
        if (DateTime.TryParse(text, CultureInfo.InvariantCulture, out var time))
        {
            CurrentTime = time;
        }
        else
        {
            // Text that is no date is replaced by the last good time, without notifying.
            Show(_currentTime);
        }
    }

    [Template]
    private GameObject Build() => Column(Gap.Tight,
        inputField = TextField().Set(input => input.OnEndEdit.AsObservable(input.DestroyToken).Subscribe(ApplyText).AddTo(input)),
        Row(Gap.Tight,
            yearDropdown = Widget<DebugDropdown>(),
            monthDropdown = Widget<DebugDropdown>(),
            dayDropdown = Widget<DebugDropdown>(),
            hourDropdown = Widget<DebugDropdown>(),
            minuteDropdown = Widget<DebugDropdown>(),
            secondsDropdown = Widget<DebugDropdown>()).Even());
}
