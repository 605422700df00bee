/*
 * Wraps one float as a mutable value that compares by content.
 */
namespace App.Develop;

public record struct TimeScaleValue(float value);
