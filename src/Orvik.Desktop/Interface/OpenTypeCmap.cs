/*
 * Walks the font's table directory to find the cmap table, then visits its encoding records and
 * adds the characters of each accepted subtable to one shared set, so a character listed in
 * several subtables appears once. A character counts only if it resolves to a non-zero glyph,
 * because glyph 0 is the missing-glyph shape. Numbers are big-endian and pass through U16 and U32,
 * which turn an out-of-range position into 0, so damaged subtables mostly yield fewer characters,
 * while a missing header or cmap table throws.
 */
using System.Buffers.Binary;

namespace Orvik.Desktop.Interface;

/// <summary>
/// Reads which characters a TrueType or OpenType font maps to a glyph, from its "cmap" table
/// (the Unicode subtables of format 4 and 12). Used to hand the rasteriser only the characters a
/// font really has, and by the check that every shipped text can be drawn.
/// </summary>
internal static class OpenTypeCmap
{
    public static HashSet<int> Codepoints(ReadOnlySpan<byte> font)
    {
        var result = new HashSet<int>();
        if (font.Length < 12) throw new InvalidDataException("not a font file: too short");
        var tables = U16(font, 4);
        var cmap = -1;
        for (var i = 0; i < tables; i++)
        {
            var entry = 12 + i * 16;
            if (entry + 16 > font.Length) break;
            // An offset above int.MaxValue turns negative in the cast and is rejected below like a
            // missing table.
            if (font.Slice(entry, 4).SequenceEqual("cmap"u8)) cmap = (int)U32(font, entry + 8);
        }
        if (cmap < 0 || cmap + 4 > font.Length) throw new InvalidDataException("the font has no cmap table");
        var count = U16(font, cmap + 2);
        for (var i = 0; i < count; i++)
        {
            var record = cmap + 4 + i * 8;
            var platform = U16(font, record);
            var encoding = U16(font, record + 2);
            // Unicode platform, or Windows Unicode BMP (1) and full repertoire (10).
            if (platform != 0 && !(platform == 3 && encoding is 1 or 10)) continue;
            var sub = cmap + (int)U32(font, record + 4);
            if (sub + 2 > font.Length) continue;
            switch (U16(font, sub))
            {
                case 4: ReadFormat4(font, sub, result); break;
                case 12: ReadFormat12(font, sub, result); break;
            }
        }
        return result;
    }

    private static void ReadFormat4(ReadOnlySpan<byte> f, int sub, HashSet<int> result)
    {
        var segments = U16(f, sub + 6) / 2;
        var ends = sub + 14;
        // The extra 2 skips a padding word after the end codes. With 3 segments, starts lie at sub
        // + 22, deltas at sub + 28 and offsets at sub + 34.
        var starts = ends + segments * 2 + 2;
        var deltas = starts + segments * 2;
        var offsets = deltas + segments * 2;
        for (var s = 0; s < segments; s++)
        {
            int end = U16(f, ends + s * 2), start = U16(f, starts + s * 2);
            var delta = (short)U16(f, deltas + s * 2);
            var rangeAt = offsets + s * 2;
            int range = U16(f, rangeAt);
            // The counter is an int, so it can pass an end of 0xFFFF without wrapping; 0xFFFF
            // itself only closes the segment list.
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                // The sum wraps modulo 65536: character 65 with delta -29 gives glyph 36.
                if (range == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    // The offset counts from the position of its own entry, not from the subtable.
                    // With range 8 and the fourth character of the segment, the glyph is read at
                    // rangeAt + 14.
                    var at = rangeAt + range + (c - start) * 2;
                    glyph = at + 2 <= f.Length ? U16(f, at) : 0;
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0) result.Add(c);
            }
        }
    }

    private static void ReadFormat12(ReadOnlySpan<byte> f, int sub, HashSet<int> result)
    {
        var groups = U32(f, sub + 12);
        for (var g = 0L; g < groups; g++)
        {
            var at = sub + 16 + (int)g * 12;
            // Stops at the end of the data, however large the declared group count is.
            if (at + 12 > f.Length) break;
            uint start = U32(f, at), end = U32(f, at + 4), glyph = U32(f, at + 8);
            // The 0x10FFFF limit also ends the loop when end is uint.MaxValue, where c <= end
            // alone would hold forever.
            for (var c = start; c <= end && c <= 0x10FFFF; c++)
                if (glyph + (c - start) != 0) result.Add((int)c);
        }
    }

    private static ushort U16(ReadOnlySpan<byte> f, int at) =>
        at >= 0 && at + 2 <= f.Length ? BinaryPrimitives.ReadUInt16BigEndian(f[at..]) : (ushort)0;

    private static uint U32(ReadOnlySpan<byte> f, int at) =>
        at >= 0 && at + 4 <= f.Length ? BinaryPrimitives.ReadUInt32BigEndian(f[at..]) : 0;
}
