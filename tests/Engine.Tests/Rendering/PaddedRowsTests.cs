/*
 * Checks PaddedRows.Fill, which writes a range of rows of an image surrounded by padding into a
 * buffer. One test joins strips and compares them with a single call for all rows; the other looks
 * at single pixels of the padding in both edge modes. Row numbers count from the top of the padded
 * image, so image row 0 is row 2 here.
 */
using Engine.Desktop;
using Xunit;

namespace Engine.Tests.Rendering;

public class PaddedRowsTests
{
    private const int Padding = 2;

    /// <summary>A 3 x 4 image whose every channel of every pixel is different.</summary>
    private static RgbaImage Image()
    {
        var image = new RgbaImage(3, 4);
        // 3 x 4 pixels of 4 bytes give the values 1 to 48: none repeats, and none is 0, which
        // marks transparent padding.
        for (var i = 0; i < image.Pixels.Length; i++) image.Pixels[i] = (byte)(i + 1);
        return image;
    }

    private static byte[] Whole(RgbaImage image, bool repeatEdges)
    {
        var rows = image.Height + Padding * 2;
        var pixels = new byte[rows * (image.Width + Padding * 2) * 4];
        PaddedRows.Fill(image, Padding, repeatEdges, 0, rows, pixels);
        return pixels;
    }

    /// <summary>
    /// The padded image has 8 rows, so strips of 3 come as 3, 3 and 2 rows, strips of 5 as 5 and 3,
    /// and 8 is a single call.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(3, true)]
    [InlineData(5, false)]
    [InlineData(8, false)]
    public void Rows_filled_a_strip_at_a_time_join_into_the_whole_padded_image(int stripRows, bool repeatEdges)
    {
        var image = Image();
        var rows = image.Height + Padding * 2;
        var rowBytes = (image.Width + Padding * 2) * 4;
        var joined = new List<byte>();
        // The buffer is reused, so Fill must also write the transparent pixels: with strips of 5,
        // the last padding rows land where image rows were before.
        var strip = new byte[stripRows * rowBytes];
        for (var top = 0; top < rows; top += stripRows)
        {
            var count = Math.Min(stripRows, rows - top);
            PaddedRows.Fill(image, Padding, repeatEdges, top, count, strip);
            joined.AddRange(strip.AsSpan(0, count * rowBytes).ToArray());
        }

        Assert.Equal(Whole(image, repeatEdges), joined.ToArray());
    }

    [Fact]
    public void The_padding_repeats_the_edge_pixels_or_stays_transparent()
    {
        var image = Image();
        var rowBytes = (image.Width + Padding * 2) * 4;
        byte[] At(byte[] pixels, int col, int row) => pixels.AsSpan(row * rowBytes + col * 4, 4).ToArray();

        var repeated = Whole(image, repeatEdges: true);
        var clear = Whole(image, repeatEdges: false);

        Assert.Equal(image.Pixels.AsSpan(0, 4).ToArray(), At(repeated, 0, 0));
        Assert.Equal(image.Pixels.AsSpan(image.Pixels.Length - 4).ToArray(), At(repeated, image.Width + 2 * Padding - 1, image.Height + 2 * Padding - 1));
        Assert.Equal(new byte[4], At(clear, 0, 0));
        // Column 3, row 1 lies directly above image pixel (1, 0), which is bytes 4 to 7 of the
        // image; one row down, that pixel itself must appear.
        Assert.Equal(new byte[4], At(clear, Padding + 1, Padding - 1));
        Assert.Equal(image.Pixels.AsSpan(4, 4).ToArray(), At(clear, Padding + 1, Padding));
    }
}
