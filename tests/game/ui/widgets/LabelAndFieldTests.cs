/*
 * Checks text on its way in and out: markup in labels, text keys, shortening to a width,
 * durations, and the input field with its length limit and name rule. Label tests compare
 * ParsedText, what is left after markup is read, or Text, what was set. Field tests type through
 * the Stage and watch the submit and change streams.
 */
namespace App.Tests.Widgets;

public class LabelAndFieldTests
{
    /// <summary>
    /// The cases hold what could slip out of an escape: a closing noparse tag, open tags, and a
    /// backslash followed by n, which would otherwise become a line break.
    /// </summary>
    [Theory]
    [InlineData(@"<b>Mika</b></noparse><size=90>!")]
    [InlineData(@"Mo\nBean")]
    [InlineData(@"\\n\")]
    [InlineData(@"<link=""x"">tap</link><color=red>")]
    [InlineData(@"<noparse>\n</noparse>")]
    [InlineData(@"<style=""Title"">#1<#f00>")]
    public void WhatAPlayerTypedShowsAsTypedInPlainAndInRichLabels(string typed)
    {
        using var stage = new Stage();
        Assert.Equal(typed, stage.Show(() => Literal(Theme.Body, typed)).ParsedText);
        // The bold tags are the label's own and vanish from ParsedText, while the escaped part
        // must come through unchanged.
        var rich = stage.Show(() => Label(Theme.Body).Rich().Set(label => label.Text = $"<b>{typed.EscapeMarkup()}</b>"));
        Assert.Equal(typed, rich.ParsedText);
    }

    [Fact]
    public void ARichLabelReadsTheMarkupOfItsOwnMaking()
    {
        using var stage = new Stage();
        Assert.Equal("Mika\nRox",
            stage.Show(() => Label(Theme.Body).Rich().Set(rich => rich.Text = "<b>Mika</b>\\nRox")).ParsedText);
    }

    [Fact]
    public void AListOfKeysReplacesTheSingleKey()
    {
        using var stage = new Stage();
        var label = stage.Show(() => Label(Theme.Body, "word.old"));
        label.SetTextId(["word.one", "word.two"]);
        // The pattern allows at most one character between the words and, being anchored, leaves
        // no room for "old".
        Assert.Matches("^one.?two$", label.Text);
    }

    [Fact]
    public void FittingCutsBetweenWholeCharactersAndNeverBelowNothing()
    {
        using var stage = new Stage();
        var label = stage.Show(() => Label(Theme.Body).Size(150, 44));

        label.FitText("Mika");
        Assert.Equal("Mika", label.Text);
        label.FitText("🚗🚗🚗🚗🚗🚗🚗🚗");
        // A car is two UTF-16 units, so a cut in the middle of one would break the match. The
        // width check below makes sure the space is used but not exceeded.
        Assert.Matches(@"^(🚗)+\.\.\.$", label.Text);
        Assert.InRange(label.PreferredWidth, 100, 150);
        // Not one car fits beside the dots in 40, so the dots stand alone.
        Assert.Equal("···", "🚗🚗🚗🚗".Ellipsis(label, maxWidth: 40));
    }

    /// <summary>
    /// 1.23 days are 1 day and 5.52 hours, giving 1 and 5. A day and 30 minutes gives the day
    /// alone, as the zero hour is not replaced by minutes. Without seconds, 45 seconds count as one
    /// minute, and a negative span gives empty text, hence "end".
    /// </summary>
    [Theory]
    [InlineData(1.23 * 86400, false, "day_hour(1,5)")]
    [InlineData(86400 + 1800, false, "day(1)")]
    [InlineData(5.5 * 3600, true, "hour_minute(5,30)")]
    [InlineData(45, false, "minute(1)")]
    [InlineData(45, true, "second(45)")]
    [InlineData(120, true, "minute(2)")]
    [InlineData(125, true, "minute_second(2,5)")]
    [InlineData(-1, true, "")]
    public void ADurationShowsItsTwoLargestUnits(double seconds, bool useSeconds, string expected)
    {
        using var stage = new Stage();
        var span = TimeSpan.FromSeconds(seconds);
        Assert.Equal(expected, span.ToShortDurationText(useSeconds));
        Assert.Equal(expected == "" ? "end" : $"left({expected})", span.ToTimeLeftText(useSeconds));
    }

    [Fact]
    public void OnlyEnterSubmitsAndATapElsewhereKeepsTheTextAndLands()
    {
        using var stage = new Stage();
        ExButton confirm = null!;
        var field = stage.Show(() => Column(Gap.Wide, TextField(), confirm = Button(Theme.Primary, "ok")))
            .GetFirst<ExTmpInputField>()!;
        var (submits, clicks) = (Stage.Record(field.OnInputTextObservable), Stage.Record(confirm.OnClickAsObservable()));

        stage.Tap(field);
        Assert.True(field.isKeyboardOpen.CurrentValue);
        stage.Type("Mi");
        // The one tap closes the keyboard, keeps "Mi" unsubmitted and still clicks the button.
        stage.Tap(confirm);
        Assert.Equal(("Mi", false, 1, 0), (field.NativeText, field.isKeyboardOpen.CurrentValue, clicks.Count, submits.Count));

        stage.Tap(field);
        // The zero-width space is removed, so "Mi" and "ka" join to "Mika" on submitting.
        stage.Type("\u200Bka", then: Key.Enter);
        Assert.Equal(["Mika"], submits);
        Assert.Null(EventSystem.Current.CurrentSelectedGameObject);
    }

    [Fact]
    public void TheLengthLimitNeverSplitsAnEmoji()
    {
        using var stage = new Stage();
        var field = stage.Show(() => TextField(maxLength: 4));
        var changes = Stage.Record(field.OnTextChangedObservable);

        // The text is five UTF-16 units long; cutting at 4 would leave half an emoji, so it goes
        // entirely. Typing it later fails too, with one unit free and two needed.
        field.SetText("abc🚗", notifySubmit: false);
        Assert.Equal(["abc"], changes);
        stage.Tap(field);
        stage.Type("🚗");
        Assert.Equal("abc", field.Text);
    }

    /// <summary>
    /// A separator may start or end a name but not follow another or stand alone. Empty text is
    /// invalid even with passEmptyText set.
    /// </summary>
    [Theory]
    [InlineData("_a", true)]
    [InlineData("a.b-c'", true)]
    [InlineData("a..b", false)]
    [InlineData("'", false)]
    [InlineData("a b", false)]
    [InlineData("é", false)]
    [InlineData("", false)]
    public void NamesAreLettersAndSingleSeparators(string name, bool valid) =>
        Assert.Equal(valid, InputFieldUtil.IsValidName(name, passEmptyText: true));
}
