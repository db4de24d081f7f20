namespace Skyrail.Bench.ColourBlind;

/// <summary>
/// Full deuteranopia as Machado, Oliveira and Fernandes (2009) model it: one 3×3 matrix (severity 1.0)
/// on linear RGB, so the sRGB values are linearised first and encoded again after.
/// </summary>
public static class Deuteranopia
{
    public static readonly float[,] Matrix =
    {
        { 0.367322f, 0.860646f, -0.227968f },
        { 0.280085f, 0.672501f, 0.047413f },
        { -0.011820f, 0.042940f, 0.968881f },
    };

    private static readonly float[] ToLinear = Enumerable.Range(0, 256).Select(v => Linear(v / 255f)).ToArray();

    public static byte[] Simulate(byte[] rgba)
    {
        var o = new byte[rgba.Length];
        for (int p = 0; p < rgba.Length; p += 4)
        {
            float r = ToLinear[rgba[p]], g = ToLinear[rgba[p + 1]], b = ToLinear[rgba[p + 2]];
            for (int k = 0; k < 3; k++)
                o[p + k] = Encode(Matrix[k, 0] * r + Matrix[k, 1] * g + Matrix[k, 2] * b);
            o[p + 3] = rgba[p + 3];
        }
        return o;
    }

    private static float Linear(float c) => c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);

    private static byte Encode(float l)
    {
        l = Math.Clamp(l, 0f, 1f);
        float c = l <= 0.0031308f ? l * 12.92f : 1.055f * MathF.Pow(l, 1f / 2.4f) - 0.055f;
        return (byte)Math.Clamp(MathF.Round(c * 255f), 0f, 255f);
    }
}
