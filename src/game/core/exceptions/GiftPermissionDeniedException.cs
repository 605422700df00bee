namespace App.Domain.Models;

/// <summary>The player may not send gifts.</summary>
public sealed class GiftPermissionDeniedException() : Exception("Gift permission denied");
