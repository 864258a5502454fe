namespace Orvik.Platform;

/// <summary>
/// A consent service in the shape of the phone SDKs: update the consent information, then load and
/// show the form if it is required. Callbacks come on the main thread, during a frame.
/// </summary>
public interface IConsentService
{
    ConsentStatus Status { get; }

    /// <summary>The purposes the player agreed to; None until answered. Outside a consent region: all.</summary>
    ConsentPurposes Purposes { get; }

    /// <summary>Asks whether a form is required; answers null on success, or the error.</summary>
    void RequestConsentInfoUpdate(ConsentRequestParameters parameters, Action<ConsentError?> done);

    /// <summary>Shows the form when the status is Required; answers null once it is dismissed (or was not needed), or the error.</summary>
    void LoadAndShowConsentFormIfRequired(Action<ConsentError?> dismissed);

    /// <summary>Forgets the stored answer; the next update asks again.</summary>
    void Reset();
}
