/*
 * Checks the two static helpers of BirthdayLayer that turn a chosen day into eight digits and such
 * a text into an age. Bad input does not throw: it gives an empty string or -1.
 */
using App.Login;

namespace App.Tests;

public sealed class BirthDateTests
{
    /// <summary>
    /// Only the year is held against thisYear, so 31 December 2025 passes for 2025; 29 February
    /// passes in 2000 but not in 2001.
    /// </summary>
    [Theory]
    [InlineData(2000, 2, 29, 2025, "20000229")]
    [InlineData(2025, 12, 31, 2025, "20251231")]
    [InlineData(1900, 1, 1, 2025, "19000101")]
    [InlineData(1899, 12, 31, 2025, "")]
    [InlineData(2026, 1, 1, 2025, "")]
    [InlineData(2001, 2, 29, 2025, "")]
    [InlineData(2001, 13, 1, 2025, "")]
    [InlineData(2001, 0, 1, 2025, "")]
    [InlineData(2001, 4, 0, 2025, "")]
    public void OnlyARealDayFromTheFirstYearToThisOneMakesABirthDate(
        int year, int month, int day, int thisYear, string expected) =>
        Assert.Equal(expected, BirthdayLayer.FormatBirthDate(year, month, day, thisYear));

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("2000021")]
    [InlineData("20001301")]
    [InlineData("2000a101")]
    public void ATextThatIsNoDateOfEightDigitsHasNoAge(string? text) => Assert.Equal(-1, BirthdayLayer.CalculateAge(text));
}
