namespace App.Domain.Models;

/// <summary>The player holds too few of an item.</summary>
public sealed class InsufficientItemException(string message) : Exception(message);
