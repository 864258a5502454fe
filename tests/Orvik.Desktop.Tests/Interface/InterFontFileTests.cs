/*
 * Reads the Inter fonts out of their package and checks that each of four weights is a sizeable
 * TrueType file, and that Parse throws InvalidDataException for an unknown version or for an entry
 * longer than the data.
 */
using Orvik.Desktop.Interface;

namespace Orvik.Desktop.Tests.Interface;

public class InterFontFileTests
{
    [Fact]
    public void The_font_package_beside_the_program_yields_all_four_weights_as_ttf()
    {
        var files = InterFontFile.ReadAll(InterFontFile.DefaultPath);
        foreach (var weight in new[] { "Regular", "Medium", "SemiBold", "Bold" })
        {
            var ttf = InterFontFile.Weight(files, weight);
            Assert.True(ttf.Length > 100_000);
            Assert.Equal(new byte[] { 0, 1, 0, 0 }, ttf[..4]); // TrueType outline version
        }
    }

    [Fact]
    public void A_damaged_index_is_refused_not_misread()
    {
        var blob = new byte[64];
        BitConverter.GetBytes(20).CopyTo(blob, 0);
        BitConverter.GetBytes(3).CopyTo(blob, 4); // unknown version
        Assert.Throws<InvalidDataException>(() => InterFontFile.Parse(blob));

        using var ms = new MemoryStream();
        using (var w = new BinaryWriter(ms, System.Text.Encoding.UTF8, leaveOpen: true))
        {
            w.Write(0); // index length, patched below
            w.Write(2);
            w.Write(1);
            w.Write("/Assets/Inter-Bold.ttf");
            w.Write(0);
            w.Write(1000); // more than there is
        }
        var bytes = ms.ToArray();
        // The index length leaves out its own four bytes, so the index ends exactly where the blob
        // does and none of the 1000 bytes claimed are there.
        BitConverter.GetBytes(bytes.Length - 4).CopyTo(bytes, 0);
        Assert.Throws<InvalidDataException>(() => InterFontFile.Parse(bytes));
    }
}
