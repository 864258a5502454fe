using System.Globalization;
using Orvik.Platform;

namespace Orvik.Game.Shell;

/// <summary>Colours written as HTML colour strings in settings.</summary>
public static class ColorHelper
{
    /// <summary>
    /// "#RGB", "#RRGGBB" or "#RRGGBBAA" ("#" may be left out); the default string when the text is
    /// empty; white when it does not parse.
    /// </summary>
    public static Color ParseToColor(string? htmlString, string? defaultHtmlString)
    {
        var text = string.IsNullOrEmpty(htmlString) ? defaultHtmlString ?? "" : htmlString;
        if (!text.Contains('#', StringComparison.Ordinal)) text = "#" + text;
        return TryParseHtml(text, out var c) ? c : Color.white;
    }

    private static bool TryParseHtml(string text, out Color color)
    {
        color = Color.white;
        if (text.Length < 2 || text[0] != '#') return false;
        var hex = text[1..];
        if (hex.Length is 3 or 4) hex = string.Concat(hex.Select(ch => new string(ch, 2)));
        if (hex.Length is not (6 or 8)) return false;
        if (!uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var v)) return false;
        if (hex.Length == 6) v = (v << 8) | 0xFF;
        color = new Color(((v >> 24) & 0xFF) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
        return true;
    }
}
