namespace App.Domain.Models;

/// <summary>There is no home left to visit.</summary>
public sealed class NoFriendAvailableException(string message) : Exception(message);
