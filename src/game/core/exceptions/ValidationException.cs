namespace App.Domain.Models;

/// <summary>The server refused a customize set as invalid.</summary>
public sealed class ValidationException(string message) : Exception(message);
