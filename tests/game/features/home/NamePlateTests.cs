using System.Text.Json;
using App.Home;
using App.Tests.Widgets;

namespace App.Tests.Home;

public sealed class NamePlateTests
{
    // The server offers a new player one of these words and two digits, and the home's plate is where that name first shows.
    [Fact]
    public void EveryNameTheServerSuggestsShowsWholeOnTheHomesNamePlate()
    {
        var world = Path.Combine(AppContext.BaseDirectory, "../../../content/world/tutorial.json");
        using var rules = JsonDocument.Parse(File.ReadAllBytes(world), new() { CommentHandling = JsonCommentHandling.Skip });
        var words = rules.RootElement.GetProperty("nicknames").EnumerateArray().Select(word => word.GetString()!).ToList();
        using var stage = new Stage();
        var plate = stage.Show(Widget<WidgetHeaderUserInfo>);
        var label = plate.GetComponentsInChildren<ExTmpText>().Single(text => text.GameObject.Name == "lblName");

        var cut = words.Where(word => Enumerable.Range(10, 90).Any(number =>
        {
            plate.UpdateNickname($"{word}{number}");
            stage.Host.Step();
            return label.Text != $"{word}{number}";
        }));

        Assert.NotEmpty(words);
        Assert.Empty(cut.ToList());
    }
}
