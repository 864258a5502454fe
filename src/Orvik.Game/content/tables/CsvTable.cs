/*
 * Splits comma-separated text into trimmed string cells and converts them to numbers only when a
 * caller asks. Instances come only from Parse, which checks the header and the width of each row,
 * so the readers can index cells by column position. Bad content raises a TableException naming
 * the file and, once a header is found, the line.
 */
using System.Globalization;

namespace Orvik.Game.Content.Tables;

/// <summary>
/// Reads a spreadsheet export: a header row of column names, then one row per line, comma
/// separated. Blank lines are skipped; a cell may hold a list of numbers separated by ';'.
/// </summary>
public sealed class CsvTable
{
    private readonly string _file;
    private readonly string[] _header;
    /// <summary>
    /// The line is the 1-based position in the source text, kept because skipped blank lines make
    /// it differ from the row index.
    /// </summary>
    private readonly List<(int line, string[] cells)> _rows = new();

    private CsvTable(string file, string[] header)
    {
        _file = file;
        _header = header;
    }

    public IReadOnlyList<string> Header => _header;
    public int RowCount => _rows.Count;

    /// <summary>Parses the text and checks that the header holds the expected columns, in order.</summary>
    public static CsvTable Parse(string file, string text, IReadOnlyList<string> columns)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(columns);
        var lines = text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n');
        var headerLine = Array.FindIndex(lines, l => l.Trim().Length > 0);
        if (headerLine < 0) throw new TableException($"{file}: empty file, expected a header row \"{string.Join(",", columns)}\"");
        // Trim does not treat a byte order mark as white space, so it is stripped separately; left
        // in, it would make the first column name fail the comparison.
        var header = lines[headerLine].Trim().TrimStart('\uFEFF').Split(',').Select(h => h.Trim()).ToArray();
        if (!header.SequenceEqual(columns, StringComparer.Ordinal))
            throw new TableException($"{file} line {headerLine + 1}: header \"{string.Join(",", header)}\", expected \"{string.Join(",", columns)}\"");
        var table = new CsvTable(file, header);
        for (var i = headerLine + 1; i < lines.Length; i++)
        {
            if (lines[i].Trim().Length == 0) continue;
            var cells = lines[i].Split(',').Select(c => c.Trim()).ToArray();
            // A trailing comma adds an empty cell, so "1,2," counts as three.
            if (cells.Length != header.Length)
                throw new TableException($"{file} line {i + 1}: {cells.Length} columns, expected {header.Length} ({string.Join(",", header)})");
            table._rows.Add((i + 1, cells));
        }
        return table;
    }

    public int Int(int row, int column)
    {
        var (line, cells) = _rows[row];
        // An empty cell, a decimal such as 1.5 or a value beyond the int range throws; no default
        // is substituted.
        if (int.TryParse(cells[column], NumberStyles.Integer, CultureInfo.InvariantCulture, out var v)) return v;
        throw new TableException($"{_file} line {line}: {_header[column]} is \"{cells[column]}\", expected a whole number");
    }

    public int[] IntList(int row, int column)
    {
        var (line, cells) = _rows[row];
        if (cells[column].Length == 0) return [];
        // Empty parts are dropped, so "3;;5;" gives 3 and 5; order and duplicates are kept.
        var parts = cells[column].Split(';', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        var list = new int[parts.Length];
        for (var i = 0; i < parts.Length; i++)
            if (!int.TryParse(parts[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out list[i]))
                throw new TableException($"{_file} line {line}: {_header[column]} holds \"{parts[i]}\", expected whole numbers separated by ';'");
        return list;
    }
}
