/*
 * Adds verbs for the test scene: reloading it with a chosen entry, waiting on the actors of its
 * map test, and filling its debug panel with sample rows. The driver finds each method by its
 * DriveCommand attribute and fills the parameters after the driver from the words of the line. An
 * exception thrown here ends the line as its error.
 */
using System.Globalization;
using App;
using App.ZurEder;
using App.ZurEder.Test;
using Tamsel.Develop;

namespace Workbench;

public static class DebugMenuCommands
{
    [DriveCommand("testscene CHOICE: the test scene again, with that presenter or layer; the game was started with --test")]
    private static void TestScene(Driver driver, string choice)
    {
        SignInCommands.Services.Scene.LoadScene(SceneType.Test, [new KeyValuePair<string, object>("test", choice)]);
        driver.Obey("arrive Test");
    }

    [DriveCommand("mapactors COUNT: until the map test holds at least that many actors, or none for 0")]
    private static void MapActors(Driver driver, int count) => driver.Await(() =>
    {
        // The scene object is looked up anew on each check. Single throws unless exactly one
        // exists, which ends the wait at once instead of being retried.
        var actors = EngineObject.FindObjectsByType<MapLoaderSeparatedTest>().Single().actorsParent!
            .GetComponentsInChildren<Actor>().Length;
        // Zero is its own case, since "at least 0" would hold at once: with 3 actors, COUNT 2 ends
        // the wait while COUNT 0 goes on waiting.
        return (count == 0 ? actors == 0 : actors >= count) ? null : $"there are {actors} actors";
    });

    [DriveCommand("debugrows (on the list of the test scene): fills the panel with one row of each kind; the row \"heard\" shows what they report")]
    private static void DebugRows(Driver driver)
    {
        var panel = EngineObject.FindObjectsByType<DebugContent>().FirstOrDefault()
            ?? throw new DriveException("no debug panel is open.");
        panel.Clear();
        panel.AddText("heard");
        panel.AddFloatKeypad("decimal", value => Hear(value));
        panel.AddInputDate("date", new DateTime(2024, 2, 29), value => Hear(value));
        panel.AddSlider("slider", 5, 2, 9, value => Hear(value));
        panel.AddSeparate("separator");
        panel.AddToggle("toggle", "Toggle", true, value => Hear(value));
        panel.AddButton("button", "Button", () => Hear("button"));
        panel.AddButtonDouble("pair", "Left", "Right", () => Hear("left"), () => Hear("right"));
        panel.AddNumberInputField("number", Hear);
        panel.AddDropdown("dropdown", ["One", "Two"], "Two", (_, text) => Hear(text));
        panel.AddIntegerKeypad("integer", value => Hear(value));
        driver.Step();

        // The key must match the text row added first. The invariant culture keeps the answer the
        // same on any machine, so 2.5 reads "Heard 2.5".
        void Hear(object value) => panel.SetText("heard", string.Create(CultureInfo.InvariantCulture, $"Heard {value}"));
    }
}
