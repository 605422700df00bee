using Server;

namespace Journeys;

public sealed partial class HomeJourneys
{
    [Fact]
    public void TheHomeLivesAndItsMenusUnfold()
    {
        using var journey = new Journey();
        var game = journey.LaunchAtHome(new ReadyPlayer { Level = 12 }).Run(1).Shot("home");
        game.Tap("btnMainMove").Run(0.6).Shot("move").Tap("btnMenuExpand").Run(0.6).Shot("menu").Tap("btnMenuCollapse").Run(0.6);
        game.Tap("widEnergyAmount").Run(0.6).Shot("energy");
    }
}
