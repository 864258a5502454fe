using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Orvik.Platform;

namespace Veltra.Internal.Logger;

/// <summary>
/// The service layer's logger. Debug builds write every line; release builds drop the plain log
/// lines (the chatter) and keep info, warnings and errors. Identifiers that belong to the player (order and transaction ids) never reach the
/// log in the clear; deep-link urls and referrers are masked in release builds.
/// </summary>
public static class VeltraLogger
{
    private sealed class State
    {
        public IVeltraLogger? Logger;
    }

    private static State S => EngineState<State>.Value;

    /// <summary>Whether this build is a debug build (the default logger's choice).</summary>
    public static bool IsDebugBuild =>
#if DEBUG
        true;
#else
        false;
#endif

    /// <summary>The logger in use; a <see cref="DebugLogger"/> for this build unless one is set.</summary>
    public static IVeltraLogger Instance
    {
        get => S.Logger ??= new DebugLogger(IsDebugBuild);
        set => S.Logger = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Whether the logger in use writes everything (a debug logger in a debug build).</summary>
    public static bool IsVerbose => Instance is DebugLogger { Verbose: true };

    public static void Log(string msg) => Instance.Log(msg);
    public static void Info(string msg) => Instance.Info(msg);
    public static void Warn(string msg) => Instance.Warn(msg);
    public static void Error(string msg) => Instance.Error(msg);

    public static void Log(string tag, string msg) => Instance.Log(Format(tag, msg));
    public static void Info(string tag, string msg) => Instance.Info(Format(tag, msg));
    public static void Warn(string tag, string msg) => Instance.Warn(Format(tag, msg));
    public static void Error(string tag, string msg) => Instance.Error(Format(tag, msg));

    public static void Log(string format, params object?[] args) => Instance.Log(string.Format(CultureInfo.InvariantCulture, format, args));
    public static void Info(string format, params object?[] args) => Instance.Info(string.Format(CultureInfo.InvariantCulture, format, args));
    public static void Warn(string format, params object?[] args) => Instance.Warn(string.Format(CultureInfo.InvariantCulture, format, args));
    public static void Error(string format, params object?[] args) => Instance.Error(string.Format(CultureInfo.InvariantCulture, format, args));

    /// <summary>"{local date-time} - Veltra/{tag}: {message}", from the engine's clock.</summary>
    public static string Format(string tag, string message)
    {
        var now = Engine.HasCurrent ? LocalNow() : DateTime.UnixEpoch;
        return string.Format(CultureInfo.InvariantCulture, "{0} - {1}/{2}: {3}", now.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture), "Veltra", tag, message);
    }

    /// <summary>
    /// An order or transaction id as the log may show it: a short fingerprint that tells two ids
    /// apart without giving either away. Empty stays empty.
    /// </summary>
    public static string MaskId(string? id)
    {
        if (string.IsNullOrEmpty(id)) return "";
        var hash = SHA256.HashData(Encoding.UTF8.GetBytes(id));
        return $"<id #{Convert.ToHexStringLower(hash, 0, 4)}, {id.Length} chars>";
    }

    /// <summary>A deep-link url or referrer as the log may show it: whole in a verbose log, masked otherwise.</summary>
    public static string MaskLink(string? link)
    {
        if (string.IsNullOrEmpty(link)) return "";
        return IsVerbose ? link : $"<link, {link.Length} chars>";
    }

    private static DateTime LocalNow()
    {
        var clock = Engine.Current.Clock;
        var utc = DateTimeOffset.FromUnixTimeMilliseconds(clock.NowMilliseconds).UtcDateTime;
        return utc + clock.LocalOffset(utc);
    }

    /// <summary>The engine's log: errors, warnings and info lines always; plain log lines only when verbose (debug builds).</summary>
    public sealed class DebugLogger : IVeltraLogger
    {
        public DebugLogger(bool verbose) => Verbose = verbose;

        public bool Verbose { get; }

        public void Error(string msg) => Orvik.Platform.Log.Error(msg);

        public void Info(string msg) => Orvik.Platform.Log.Info(msg);

        public void Log(string msg)
        {
            if (Verbose) Orvik.Platform.Log.Info(msg);
        }

        public void Warn(string msg) => Orvik.Platform.Log.Warning(msg);
    }
}
