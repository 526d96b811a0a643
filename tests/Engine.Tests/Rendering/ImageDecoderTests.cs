/*
 * Runs the managed and the raylib decoder through the same expectations: right pixels for good PNG
 * and JPEG input, and a false result with a reason, not an exception, for bad input. Theories pass
 * a decoder's name, which the Decoder helper turns into a new instance. The last test takes a
 * decoded picture on into SpriteLibrary and follows the sprite through its removal.
 */
using Engine.Desktop;
using Engine.Rendering;
using Engine.Rendering.Images;
using Test.Support;
using Xunit;

namespace Engine.Tests.Rendering;

/// <summary>Both hosts' picture decoders: the managed one of the headless host and the bundled native one of the window host.</summary>
public sealed class ImageDecoderTests
{
    /// <summary>
    /// Names and not instances, so that each case shows up readably in the test results.
    /// </summary>
    public static TheoryData<string> Decoders => ["managed", "raylib"];

    [Theory]
    [MemberData(nameof(Decoders))]
    public void A_png_and_a_jpeg_decode_to_their_pixels(string decoder)
    {
        // Each channel follows from the position: pixel (2, 1) is 200, 200, 7 with alpha 128. Its
        // colours must come back undimmed, so alpha must not be multiplied in.
        var png = TestPictures.Png(3, 2, (x, y) => ((byte)(x * 100), (byte)(y * 200), 7, (byte)(x == 2 ? 128 : 255)));

        Assert.True(Decoder(decoder).TryDecode(png, out var image, out var error), error);
        Assert.Equal((3, 2), (image.Width, image.Height));
        Assert.Equal(((byte)0, (byte)0, (byte)7, (byte)255), image[0, 0]);
        Assert.Equal(((byte)200, (byte)200, (byte)7, (byte)128), image[2, 1]);

        Assert.True(Decoder(decoder).TryDecode(TestPictures.RedBlueJpeg, out var jpeg, out error), error);
        Assert.Equal((16, 8), (jpeg.Width, jpeg.Height));
        // JPEG is lossy, so the colours are checked within a tolerance, at columns 1 and 14, well
        // away from the border between the halves at 8.
        var (r, g, b, a) = jpeg[1, 4];
        Assert.True(r > 230 && g < 30 && b < 30 && a == 255, $"left half is red: {r} {g} {b} {a}");
        (r, g, b, _) = jpeg[14, 4];
        Assert.True(b > 230 && r < 30 && g < 30, $"right half is blue: {r} {g} {b}");
    }

    /// <summary>
    /// 5000 x 10 is only 50,000 pixels and still refused, so the limit holds for each side and not
    /// just for the total.
    /// </summary>
    [Theory]
    [InlineData("managed", 5000, 10, "more than 4096 x 4096")]
    [InlineData("raylib", 10, 5000, "more than 4096 x 4096")]
    [InlineData("managed", 4096, 4097, "more than 4096 x 4096")]
    [InlineData("raylib", 0, 10, "declares no pixels")]
    [InlineData("managed", -1, 10, "declares no pixels")]
    public void A_picture_declaring_too_many_pixels_is_refused_before_decoding(string decoder, int width, int height, string reason)
    {
        // The input is only a header, so the refusal has to come from the declared size.
        Assert.False(Decoder(decoder).TryDecode(TestPictures.PngHeaderOnly(width, height), out _, out var error));
        Assert.Contains(reason, error, StringComparison.Ordinal);
    }

    [Theory]
    [MemberData(nameof(Decoders))]
    public void Bytes_that_are_no_picture_or_a_damaged_one_are_refused_with_the_reason(string decoder)
    {
        var png = TestPictures.Png(4, 4, 1, 2, 3);
        var jpeg = TestPictures.RedBlueJpeg;
        // Nothing at all, text, a PNG cut short, a PNG header alone, a JPEG cut short, and a JPEG
        // whose tail is replaced by zeros.
        byte[][] inputs = [[], "<html>not found</html>"u8.ToArray(), png[..40], TestPictures.PngHeaderOnly(4, 4), jpeg[..30], [.. jpeg[..200], .. new byte[40]]];
        foreach (var input in inputs)
        {
            var decoded = Decoder(decoder).TryDecode(input, out var image, out var error);
            // A decoder may still make a picture from damaged data; it must then have a width, and
            // otherwise give a reason.
            Assert.True(!decoded || image.Width > 0, "decoded pictures have pixels");
            if (!decoded) Assert.NotEmpty(error);
        }
        Assert.False(Decoder(decoder).TryDecode("<html>"u8.ToArray(), out _, out var html));
        Assert.Equal("the bytes are not a PNG or JPEG picture", html);
    }

    /// <summary>Seeded damage to a real PNG and JPEG: cut, overwritten, with random sizes in their headers.</summary>
    [Theory]
    [MemberData(nameof(Decoders))]
    public void Thousands_of_damaged_pictures_never_escape_a_decoder(string decoder)
    {
        // The fixed seed gives both decoders the same damage and makes a failure repeatable.
        var random = new Random(14);
        byte[][] valid = [TestPictures.Png(24, 12, (x, y) => ((byte)x, (byte)y, 9, 255)), TestPictures.RedBlueJpeg];
        var escaped = 0;
        for (var i = 0; i < 2000; i++)
        {
            // Damage goes into a copy, so it does not add up over the rounds. Even rounds take the
            // PNG, odd ones the JPEG.
            var bytes = (byte[])valid[i % 2].Clone();
            switch (random.Next(3))
            {
                case 0:
                    // The new length is below the old one, so at least one byte is lost and the
                    // result may be empty.
                    bytes = bytes[..random.Next(bytes.Length)];
                    break;
                case 1:
                    for (var k = random.Next(1, 12); k > 0; k--) bytes[random.Next(bytes.Length)] = (byte)random.Next(256);
                    break;
                default:
                    // Bytes 16 to 23 of a PNG are the width and height in its IHDR chunk; the JPEG
                    // is changed at 159 to 162.
                    var at = i % 2 == 0 ? 16 + random.Next(8) : 159 + random.Next(4);
                    if (at < bytes.Length) bytes[at] = (byte)random.Next(256);
                    break;
            }
            try
            {
                // Damaged input may decode, but then the size must keep to the limit and the
                // buffer must hold exactly four bytes per pixel.
                if (Decoder(decoder).TryDecode(bytes, out var image, out _))
                    Assert.True(image.Width * image.Height <= ImageLimits.MaxPixels && image.Rgba.Length == image.Width * image.Height * 4);
            }
            catch (Exception e) when (e is not Xunit.Sdk.XunitException)
            {
                escaped++;
            }
        }
        Assert.Equal(0, escaped);
    }

    [Fact]
    public void A_picture_sprite_takes_the_picture_size_and_its_removal_frees_the_name()
    {
        var library = new SpriteLibrary();
        Assert.True(new ManagedImageDecoder().TryDecode(TestPictures.Png(6, 3, 9, 9, 9), out var image, out _));
        Sprite? removed = null;
        library.Removed += s => removed = s;

        var sprite = library.AddPicture("notice", image);
        Assert.Equal((6, 3, true), (sprite.Width, sprite.Height, sprite.Pixels == image));
        library.Remove(sprite);

        // Removal marks the sprite, drops its pixels and raises Removed with that same sprite.
        Assert.Equal((true, (DecodedImage?)null, sprite), (sprite.IsRemoved, sprite.Pixels, removed));
        Assert.False(library.Contains("notice"));
        // The name can be used again, but under a new id, so the old id does not come to mean the
        // new picture.
        Assert.NotEqual(sprite.Id, library.AddPicture("notice", image).Id);
    }

    private static IImageDecoder Decoder(string name) => name == "raylib" ? new RaylibImageDecoder() : new ManagedImageDecoder();
}
