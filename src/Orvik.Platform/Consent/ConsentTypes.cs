namespace Orvik.Platform;

/// <summary>Where the consent service stands for this player.</summary>
public enum ConsentStatus
{
    /// <summary>Not asked yet (no information update has finished).</summary>
    Unknown = 0,

    /// <summary>The player's region needs no consent form.</summary>
    NotRequired = 1,

    /// <summary>A form must be shown and has not been answered.</summary>
    Required = 2,

    /// <summary>The player answered the form (with any choices).</summary>
    Obtained = 3,
}

/// <summary>An error the consent service reports with a failed update or form.</summary>
public readonly record struct ConsentError(int Code, string Message);

/// <summary>The purposes the player may agree to, one switch each on the form's options page.</summary>
[Flags]
public enum ConsentPurposes
{
    None = 0,

    /// <summary>Ads chosen from what the player does (an advertiser-style id may be made).</summary>
    PersonalisedAds = 1,

    /// <summary>Measuring ad performance and where installs come from.</summary>
    Measurement = 2,

    /// <summary>Anonymous play statistics to improve the game.</summary>
    Analytics = 4,

    All = PersonalisedAds | Measurement | Analytics,
}

/// <summary>How the game asks for a consent information update.</summary>
public sealed record ConsentRequestParameters(bool TagForUnderAgeOfConsent, bool DebugGeographyEea = false, IReadOnlyList<string>? TestDeviceIds = null);

/// <summary>
/// What the consent service hands the game's form: it shows the form and answers once with the
/// purposes the player agreed to (None for "Do not consent").
/// </summary>
public sealed class ConsentFormRequest
{
    private readonly Action<ConsentPurposes> _answer;
    private bool _answered;

    public ConsentFormRequest(Action<ConsentPurposes> answer) => _answer = answer ?? throw new ArgumentNullException(nameof(answer));

    public bool IsAnswered => _answered;

    public void Answer(ConsentPurposes purposes)
    {
        if (_answered) return;
        _answered = true;
        _answer(purposes);
    }
}
