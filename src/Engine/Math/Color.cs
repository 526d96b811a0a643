/*
 * Represents a colour as an immutable value with per-channel arithmetic, named constants and
 * conversion from bytes or hex text. Operations return a new colour and do not clamp, so results
 * can leave [0, 1]. Hex parsing goes through the byte conversion.
 */
namespace Engine;

/// <summary>A colour with float channels in [0, 1] (values outside are kept, clamped only when drawn).</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1f, 1f, 1f);
    public static readonly Color Black = new(0f, 0f, 0f);
    public static readonly Color Clear = new(0f, 0f, 0f, 0f);
    public static readonly Color Red = new(1f, 0f, 0f);
    public static readonly Color Green = new(0f, 1f, 0f);
    public static readonly Color Blue = new(0f, 0f, 1f);
    public static readonly Color Yellow = new(1f, 0.92156863f, 0.015686275f);
    public static readonly Color Gray = new(0.5f, 0.5f, 0.5f);

    public Color WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>Builds a colour from 8-bit channels.</summary>
    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) =>
        new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>
    /// Extrapolates when t is outside [0, 1]: channels 0 and 1 with t = 1.5 give 1.5.
    /// </summary>
    public static Color Lerp(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA"; false for anything else.</summary>
    public static bool TryParseHex(ReadOnlySpan<char> text, out Color color)
    {
        color = default;
        if (text.Length is not (7 or 9) || text[0] != '#') return false;
        Span<byte> bytes = stackalloc byte[4];
        // Preset to opaque for "#RRGGBB"; the nine-character form overwrites it in the loop's
        // fourth pass.
        bytes[3] = 255;
        // For "#FF8000" three passes read the pairs at 1, 3 and 5, giving 255, 128 and 0, so G
        // becomes about 0.502.
        for (var i = 0; i < (text.Length - 1) / 2; i++)
        {
            if (!byte.TryParse(text.Slice(1 + i * 2, 2), System.Globalization.NumberStyles.AllowHexSpecifier,
                    System.Globalization.CultureInfo.InvariantCulture, out bytes[i]))
                return false;
        }
        color = FromBytes(bytes[0], bytes[1], bytes[2], bytes[3]);
        return true;
    }
}
