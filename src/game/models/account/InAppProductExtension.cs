namespace App.InAppStore;

/// <summary>Amounts travel as text; one that is no integer counts as 0.</summary>
public static class InAppProductExtension
{
    public static int Paid(this InAppProduct product) => Read(product.PaidAmount);

    public static int Free(this InAppProduct product) => Read(product.FreeAmount);

    public static long Total(this InAppProduct product) => (long)product.Paid() + product.Free();

    private static int Read(string amount) => int.TryParse(amount, out var value) ? value : 0;
}
