using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Orvik.Game.Economy;
using Orvik.Game.Level;
using Orvik.Game.Progress;
using Orvik.Platform;

namespace Orvik.Game.Tools;

/// <summary>
/// A fingerprint of where a run stands: the game and level status, the tray's kinds in order, every
/// pile item's kind, status and place (to a hundredth), the level's counters and the player's
/// balances. Two runs that end alike give the same text, and so the same digest.
/// </summary>
public static class ReplayDigest
{
    public static string Describe(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var s = new StringBuilder();
        s.Append(CultureInfo.InvariantCulture, $"frame {engine.Time.frameCount}; level {LevelDataManager.Level}");
        if (GameManager.HasInstance) s.Append(CultureInfo.InvariantCulture, $"; game {GameManager.Instance.GetStatus()}");
        if (PlaceAreaManager.HasInstance)
            s.Append("; tray ").AppendJoin(',', PlaceAreaManager.Instance.PlacedItems.Select(i => i.Id.ToString(CultureInfo.InvariantCulture)));
        var level = LevelManager.HasInstance ? LevelManager.Instance.CurrentLevelModel : null;
        if (level != null)
        {
            s.Append(CultureInfo.InvariantCulture,
                $"; status {level.Status}; time {level.countdown}; combo {level.ComboCount} {level.ComboCountdown:0.000}; play {level.PlayGameTime:0.000}; stars {level.StarCount}; coins {level.CoinCount}");
            foreach (var item in level.ItemList.Where(i => Component.IsAlive(i)).OrderBy(i => i.Id).ThenBy(i => i.transform.position.X).ThenBy(i => i.transform.position.Z))
            {
                var p = item.transform.position;
                s.Append(CultureInfo.InvariantCulture, $"; {item.Id} {item.Status} {p.X:0.00} {p.Y:0.00} {p.Z:0.00}");
            }
        }
        s.Append(CultureInfo.InvariantCulture, $"; balance {CoinDataManager.Coin} {StarDataManager.Star}");
        foreach (var type in (ReadOnlySpan<FunctionType>)[FunctionType.Hint, FunctionType.Recall, FunctionType.Random, FunctionType.TimeFreeze])
            s.Append(CultureInfo.InvariantCulture, $" {FunctionManager.Instance.GetFunctionAmount(type)}");
        return s.ToString();
    }

    /// <summary>The SHA-256 of <see cref="Describe"/>, as 16 hex digits.</summary>
    public static string Compute(Engine engine)
    {
        var hash = SHA256.HashData(Encoding.UTF8.GetBytes(Describe(engine)));
        return Convert.ToHexString(hash, 0, 8).ToLowerInvariant();
    }

    /// <summary>The line a host prints at the end of a recorded or replayed run.</summary>
    public static string Line(int frames, string digest) => $"replay: frames={frames} digest={digest}";
}
