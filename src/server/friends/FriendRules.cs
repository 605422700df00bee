/*
 * Limits for friends and their energy presents, from friends.json.
 */
namespace Server;

[WorldFile("friends.json")]
public sealed record FriendRules(int MaxFriends, int PresentsPerDay, int EnergyPerPresent);
