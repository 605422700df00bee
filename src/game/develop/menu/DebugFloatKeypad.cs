/*
 * Reads the keypad's input as a double with a point as the decimal mark; for input such as "1.2.3"
 * Run skips the callback and GetValue gives 0.
 */
using System.Globalization;

namespace Tamsel.Develop;

public sealed class DebugFloatKeypad : DebugKeypad, IContent<double>
{
    private double? Number => double.TryParse(input, CultureInfo.InvariantCulture, out var number) ? number : null;

    public void Setup(Action<double>? onSelect) => SetupFloat(() =>
    {
        if (Number is { } number)
        {
            onSelect?.Invoke(number);
        }
    });

    public double GetValue() => Number ?? 0;

    [Template]
    private GameObject Build() => BuildKeypad();
}
