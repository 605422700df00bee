namespace App.Domain.Models;

/// <summary>The user to visit does not exist.</summary>
public sealed class VisitUserNotFoundException(string message) : Exception(message);
