/*
 * Tracks a press on a unit; End, being zero, is the default.
 */
namespace App.Home;

public enum PointerStatus { End, Down, Drag }
