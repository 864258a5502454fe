using System.Text.RegularExpressions;
using Orvik.Platform;

namespace Orvik.Game.Shell;

/// <summary>Device hand-overs: the mail program for the players' ideas.</summary>
public static partial class PlatformUtils
{
    public const string MAIL_CHOOSER_TITLE = "Send your idea!";

    /// <summary>
    /// Opens a mail to the address (from settings only). Nothing for an empty address; an address
    /// that is not a plain e-mail address, or a machine with no opener, gets one log line.
    /// </summary>
    public static bool SendEmail(string? contanctEmail)
    {
        if (string.IsNullOrEmpty(contanctEmail)) return false;
        if (!IsPlainEmailAddress(contanctEmail))
        {
            Log.Warning("SendEmail: the contact address in the settings is not a plain e-mail address; no mail is opened");
            return false;
        }
        return OpenAddress("mailto:" + contanctEmail, "mail program");
    }

    /// <summary>name@host.domain with no spaces, quotes, brackets or other characters a link could be bent with.</summary>
    public static bool IsPlainEmailAddress(string address) => address.Length <= 254 && PlainEmail().IsMatch(address);

    private static bool OpenAddress(string address, string what)
    {
        var opener = Engine.Current.Opener;
        if (opener != null && opener.Open(address)) return true;
        Log.Warning($"no {what} could be opened on this machine (nothing handles \"{address.Split(':')[0]}:\" links)");
        return false;
    }

    [GeneratedRegex(@"^[A-Za-z0-9._%+-]+@[A-Za-z0-9-]+(\.[A-Za-z0-9-]+)*\.[A-Za-z]{2,}$")]
    private static partial Regex PlainEmail();
}
