using System.Globalization;

namespace Orvik.Platform;

/// <summary>The kind of value an analytics parameter carries.</summary>
public enum AnalyticsValueKind : byte { Text, Integer, Real, Flag }

/// <summary>One typed parameter of an analytics event: a name with a text, 64-bit integer, double or flag value.</summary>
public readonly record struct AnalyticsParameter(string Name, AnalyticsValueKind Kind, string? Text, long Integer, double Real)
{
    public static AnalyticsParameter Of(string name, string? value) => new(name, AnalyticsValueKind.Text, value ?? "", 0, 0);
    public static AnalyticsParameter Of(string name, long value) => new(name, AnalyticsValueKind.Integer, null, value, 0);
    public static AnalyticsParameter Of(string name, double value) => new(name, AnalyticsValueKind.Real, null, 0, value);
    public static AnalyticsParameter Of(string name, bool value) => new(name, AnalyticsValueKind.Flag, null, value ? 1 : 0, 0);

    /// <summary>A parameter from a value of a map: whole numbers stay integers, fractions reals, anything else its text.</summary>
    public static AnalyticsParameter FromObject(string name, object? value) => value switch
    {
        null => Of(name, ""),
        string s => Of(name, s),
        bool b => Of(name, b),
        int i => Of(name, (long)i),
        long l => Of(name, l),
        short or byte or uint or ushort or sbyte => Of(name, Convert.ToInt64(value, CultureInfo.InvariantCulture)),
        float f => Of(name, (double)f),
        double d => Of(name, d),
        decimal m => Of(name, (double)m),
        Enum e => Of(name, e.ToString()),
        DateTime t => Of(name, t.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture)),
        _ => Of(name, Convert.ToString(value, CultureInfo.InvariantCulture)),
    };

    /// <summary>The value as an object (string, long, double or bool).</summary>
    public object Value => Kind switch
    {
        AnalyticsValueKind.Integer => Integer,
        AnalyticsValueKind.Real => Real,
        AnalyticsValueKind.Flag => Integer != 0,
        _ => Text ?? "",
    };

    /// <summary>The value as a person reads it.</summary>
    public override string ToString() => Kind switch
    {
        AnalyticsValueKind.Integer => Integer.ToString(CultureInfo.InvariantCulture),
        AnalyticsValueKind.Real => Real.ToString("R", CultureInfo.InvariantCulture),
        AnalyticsValueKind.Flag => Integer != 0 ? "true" : "false",
        _ => Text ?? "",
    };
}
