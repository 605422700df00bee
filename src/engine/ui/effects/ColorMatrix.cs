namespace Engine.UI;

/// <summary>Four rows of five, as Skia's colour-matrix filter takes them.</summary>
internal static class ColorMatrix
{
    private static readonly Vector3 Luminance = new(0.299f, 0.587f, 0.114f);

    public static float[] Saturation(float amount) => Create(amount, Vector3.One, Vector3.Zero);

    /// <summary>Changes the saturation, then multiplies each channel and adds to it.</summary>
    public static float[] Create(float saturation, Vector3 multiply, Vector3 add)
    {
        var matrix = new float[20];
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                matrix[row * 5 + column] = float.Lerp(Luminance[column], row == column ? 1 : 0, saturation) * multiply[row];
            }

            matrix[row * 5 + 4] = add[row];
        }

        matrix[18] = 1;
        return matrix;
    }
}
