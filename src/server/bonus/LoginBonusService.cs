/*
 * Answers the game's login bonus status call by passing its event type to LoginBonuses.
 */
namespace Server;

[Serves(typeof(LoginBonus))]
public sealed class LoginBonusService(LoginBonuses bonuses)
{
    public GetLoginBonusStatusResponse GetLoginBonusStatus(GetLoginBonusStatusRequest request) =>
        bonuses.Status(request.EventType);
}
