namespace App.Domain.Models;

/// <summary>The friend request was cancelled or no longer exists.</summary>
public sealed class FriendRequestException(string message) : Exception(message);
