/*
 * Holds colours in two forms, floats for arithmetic and bytes for compact channels, with implicit
 * conversions both ways. The float operators work on all four channels and do not clamp, so
 * results can leave the 0 to 1 range until the conversion to Color32 limits them.
 */
using System.Globalization;

namespace Tindlewood.Engine;

/// <summary>An RGBA colour with components from 0 to 1 (not premultiplied).</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1, 1, 1, 1);
    public static readonly Color Black = new(0, 0, 0, 1);
    public static readonly Color Clear = new(0, 0, 0, 0);
    public static readonly Color Red = new(1, 0, 0, 1);
    public static readonly Color Green = new(0, 1, 0, 1);
    public static readonly Color Blue = new(0, 0, 1, 1);
    public static readonly Color Yellow = new(1, 0.92f, 0.016f, 1);

    /// <summary>A colour from 8-bit channels.</summary>
    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>A colour from "#rrggbb" or "#rrggbbaa".</summary>
    public static Color FromHex(string hex)
    {
        var s = hex.TrimStart('#');
        // Reads two hex digits at index i, so "#FF9E3D" gives 255, 158 and 61. Fewer than six
        // digits or a non-hex character throws.
        byte P(int i) => byte.Parse(s.AsSpan(i, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        // Without a full eighth digit the alpha is 255; "CC" as the last pair gives 204, or 0.8.
        return FromBytes(P(0), P(2), P(4), s.Length >= 8 ? P(6) : (byte)255);
    }

    public Color WithAlpha(float a) => this with { A = a };

    public static Color Lerp(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    /// <summary>Lerp without clamping t (overshooting eases).</summary>
    public static Color LerpUnclamped(Color a, Color b, float t) => Lerp(a, b, t);

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
    /// <summary>
    /// Scales alpha as well; use WithAlpha to change opacity alone.
    /// </summary>
    public static Color operator *(Color a, float k) => new(a.R * k, a.G * k, a.B * k, a.A * k);
    public static Color operator +(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);
    public static Color operator -(Color a, Color b) => new(a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A);

    public static implicit operator Color(Color32 c) => FromBytes(c.R, c.G, c.B, c.A);
}

/// <summary>An RGBA colour with 8-bit channels.</summary>
public readonly record struct Color32(byte R, byte G, byte B, byte A = 255)
{
    /// <summary>
    /// Rounding brings byte values back unchanged after a trip through Color. The clamp comes
    /// before the cast, so 1.2 becomes 306 and then 255.
    /// </summary>
    public static implicit operator Color32(Color c) => new(
        (byte)System.Math.Clamp(MathF.Round(c.R * 255), 0, 255),
        (byte)System.Math.Clamp(MathF.Round(c.G * 255), 0, 255),
        (byte)System.Math.Clamp(MathF.Round(c.B * 255), 0, 255),
        (byte)System.Math.Clamp(MathF.Round(c.A * 255), 0, 255));
}
