namespace Desktop;

/// <summary>A reason the program cannot start, worded for the person who started it.</summary>
public sealed class LaunchException(string message) : Exception(message);
