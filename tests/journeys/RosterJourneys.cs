using Server;

namespace Journeys;

public sealed class RosterJourneys
{
    private const string Dusk = "BR0002_30_001_brumbit";
    private const string Aurora = "BR0003_30_001_brumbit";
    private const string Clover = "BR0016_30_001_brumbit";
    private const string Dotty = "BR0052_30_001_brumbit";

    [Fact]
    public void TheCastIsChangedAndABrumbitRenamed()
    {
        using var journey = new Journey();
        var player = journey.CreatePlayer(new ReadyPlayer { Brumbits = [Dusk], Items = [(Aurora, 1), (Clover, 1), (Dotty, 1)] });
        var game = journey.LaunchAt("CastingBrumbit", player).Shot("casting");

        // Ember, the partner, is of the Fire class alone, and so is Dotty.
        game.Tap("Slot3").Run(0.5).Shot("empty-slot").Tap(Listed("Dotty")).WaitText("Only one Brumbit of that class");
        game.Run(0.5).Tap("Slot3").Tap(Listed("Aurora")).Wait("Slot3/\"Aurora\"");
        game.Run(0.5).Tap(Listed("Clover")).Tap("btnMore").Run(0.5).Shot("detail").Tap("btnFav").Tap("btnEdit");
        game.Fill("inpNameNew", "Lucky").Run(0.5).Shot("rename").Tap("BrumbitEditNameLayer/btnConfirm").Wait("BrumbitDetailLayer/\"Lucky\"");
        game.Tap("btnCasting").Wait("widFocusedCell").Run(0.3).Shot("placing").Tap("Slot5").Wait("Slot5/\"Lucky\"");

        game.Tap("Slot1").Run(0.3).Shot("filled-slot").Tap("Slot1/btnDelete");
        game.Tap("btnToggle").Tap("btnSortOption").Tap("RarityHighest").WaitGone("ItemSortingLayer");
        game.Back().WaitText("Leave without saving?").TapText("No").WaitGone("DialogLayer");
        game.Tap("btnSave").TapText("Yes").WaitText("have moved in").Wait("Slot3/\"Lucky\"").Shot("saved");
        game.Back().WaitScene("Home").Quit();
        Assert.Equal([Dusk, Aurora, Clover], journey.OnServer((Brumbits all) => all.CastOf(player.Mid).Select(cast => cast.ItemId)));

        game = journey.Launch().StartAt("Home").Tap("btnMainBrumbit").Tap("btnSubCasting").WaitScene("CastingBrumbit");
        game.Tap("tabFavorites").WaitGone(Listed("Aurora")).Wait(Listed("Lucky"));
    }

    [Fact]
    public void TwelveBrumbitsAtMostAreRehomed()
    {
        using var journey = new Journey();
        var player = journey.CreatePlayer(new ReadyPlayer { Items = [(Clover, 12), (Dotty, 1)] });
        var game = journey.LaunchAt("CastingBrumbit", player).Tap("btnRehome");
        game.Tap("btnGuideRehome").Run(0.5).Shot("guide").Back().Tap("RehomeLayer/tabEarth").Run(0.3);
        for (var i = 0; i < 9; i++)
            game.Tap($"RehomeLayer/BrumbitListCellBase#{i}");
        game.Shot("chosen").Drag("RehomeLayer/BrumbitListCellBase#7", 0, -400).Run(1.5);
        var cells = game.Find("RehomeLayer/BrumbitListCellBase").Count;
        for (var i = cells - 3; i < cells; i++)
            game.Tap($"RehomeLayer/BrumbitListCellBase#{i}");
        game.WaitText("(12/12)").Tap("RehomeLayer/tabFire").Tap(Listed("Dotty")).WaitText("can't choose any more");

        game.Tap("RehomeLayer/btnRehome").WaitText("these 12 Brumbits").Run(0.5).Shot("confirm").Tap("btnConfirm");
        game.Wait("RehomePointLayer/\"+120 points\"").Run(0.5).Shot("points").Tap("btnClose").WaitText("(0/12)");
        game.Back().WaitGone("RehomeLayer").Wait(Listed("Dotty")).WaitGone(Listed("Clover"));
        Assert.Equal(2, journey.OnServer((Brumbits all) => all.Of(player.Mid).Count));
    }

    private static string Listed(string name) => $"BrumbitListBase/{Game.Quote(name)}/^CommonItemView";
}
