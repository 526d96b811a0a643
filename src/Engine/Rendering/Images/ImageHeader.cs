/*
 * Recognises a PNG or JPEG by its leading bytes and reads the declared size without decoding a
 * pixel. TryRead tests for PNG first and hands anything else to TryReadJpeg, which walks the
 * marker segments. Refuse adds the size check of ImageLimits, so a decoder can turn a picture down
 * before allocating for it.
 */
using System.Buffers.Binary;

namespace Engine.Rendering.Images;

/// <summary>A picture's format and declared size, read from its header alone.</summary>
public readonly record struct ImageHeader(ImageFormat Format, int Width, int Height)
{
    private static readonly byte[] PngSignature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>The header of a PNG (its IHDR chunk) or a JPEG (its first start-of-frame segment); none for anything else.</summary>
    public static bool TryRead(ReadOnlySpan<byte> bytes, out ImageHeader header)
    {
        header = default;
        // Signature at 0, chunk length at 8, type at 12, width at 16 and height at 20 make 24
        // bytes; testing the length first keeps the slices in range.
        if (bytes.Length >= 24 && bytes[..8].SequenceEqual(PngSignature) && bytes.Slice(12, 4).SequenceEqual("IHDR"u8))
        {
            header = new ImageHeader(ImageFormat.Png, BinaryPrimitives.ReadInt32BigEndian(bytes.Slice(16, 4)),
                BinaryPrimitives.ReadInt32BigEndian(bytes.Slice(20, 4)));
            return true;
        }
        return TryReadJpeg(bytes, out header);
    }

    private static bool TryReadJpeg(ReadOnlySpan<byte> bytes, out ImageHeader header)
    {
        header = default;
        if (bytes.Length < 4 || bytes[0] != 0xFF || bytes[1] != 0xD8) return false;
        var at = 2;
        while (at + 4 <= bytes.Length)
        {
            if (bytes[at] != 0xFF) return false;
            var marker = bytes[at + 1];
            if (marker == 0xFF)
            {
                // A marker may be preceded by fill bytes of 0xFF, so only one byte is skipped.
                at++;
                continue;
            }
            if (marker is 0x01 or (>= 0xD0 and <= 0xD7))
            {
                at += 2;
                continue;
            }
            // The length counts its own two bytes but not the marker: with length 16 at offset 2,
            // the next marker is at 20.
            var length = BinaryPrimitives.ReadUInt16BigEndian(bytes.Slice(at + 2, 2));
            if (length < 2) return false;
            var isFrame = marker is >= 0xC0 and <= 0xCF and not 0xC4 and not 0xC8 and not 0xCC;
            if (isFrame)
            {
                if (at + 9 > bytes.Length || length < 7) return false;
                // After marker, length and a precision byte, height comes before width.
                header = new ImageHeader(ImageFormat.Jpeg, BinaryPrimitives.ReadUInt16BigEndian(bytes.Slice(at + 7, 2)),
                    BinaryPrimitives.ReadUInt16BigEndian(bytes.Slice(at + 5, 2)));
                return true;
            }
            if (marker is 0xD9 or 0xDA) return false;
            at += 2 + length;
        }
        return false;
    }

    /// <summary>Why the bytes are not a picture a decoder should read, or none.</summary>
    public static string? Refuse(ReadOnlySpan<byte> bytes, out ImageHeader header)
    {
        if (!TryRead(bytes, out header)) return "the bytes are not a PNG or JPEG picture";
        return ImageLimits.Refuse(header.Width, header.Height);
    }
}
