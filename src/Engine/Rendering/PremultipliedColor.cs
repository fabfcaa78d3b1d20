namespace Yorn.Engine;

/// <summary>
/// A tint packed for premultiplied blending, 8 bits a channel, red in the lowest byte and alpha in the
/// highest: the layout the drawing library takes as it is, so a drawn colour is decided here once.
/// Channels are clamped to 0..1 and cut (not rounded) to bytes, as the library does with float colours.
/// </summary>
public static class PremultipliedColor
{
    public const uint White = uint.MaxValue;

    public static uint Pack(Color c)
    {
        if (c.R == 1f && c.G == 1f && c.B == 1f && c.A == 1f) return White; // most pictures are drawn untinted
        var a = Math.Clamp(c.A, 0f, 1f);
        return Byte(Math.Clamp(c.R, 0f, 1f) * a) | Byte(Math.Clamp(c.G, 0f, 1f) * a) << 8
            | Byte(Math.Clamp(c.B, 0f, 1f) * a) << 16 | Byte(a) << 24;
    }

    /// <summary>Whether a picture drawn with this tint keeps the picture's own alpha (the tint's alpha is whole).</summary>
    public static bool IsOpaque(uint packed) => packed >> 24 == 0xFF;

    /// <summary>Two premultiplied colours channel by channel, as a tinted texel is shaded.</summary>
    public static uint Multiply(uint a, uint b)
    {
        if (b == White) return a;
        uint product = 0;
        for (var shift = 0; shift < 32; shift += 8)
            product |= ((a >> shift & 0xFF) * (b >> shift & 0xFF) + 127) / 255 << shift;
        return product;
    }

    static uint Byte(float channel) => (uint)(byte)Math.Clamp(channel * 255f, 0f, 255f);
}
