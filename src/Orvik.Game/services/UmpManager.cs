/*
 * Runs the consent step as a chain of callbacks. Awake claims the shared slot, Start requests the
 * consent update, and OnConsentInfoUpdated either reports a failure or goes on to the form, whose
 * callback reports the result. Each of these endings calls OpenLoadingScene, which applies the
 * consent before it changes scene. The instance, the once-per-run flag and the reports sit in the
 * shared State, while the update flags belong to the component.
 */
using Orvik.Platform;

namespace Veltra;

/// <summary>
/// The first scene's consent step: asks the consent service whether a form is required, shows it
/// when it is, reports the outcome, hands it to the ads layer and opens "Loading", on every path,
/// so the game never stops at consent. Kept alive across scenes; one per run.
/// </summary>
public sealed class UmpManager : Behaviour
{
    public const string LOADING_SCENE = "Loading";
    public const string SOURCE = "first_flow";
    public const string RootError = "UmpManager must be placed at the root level of the scene hierarchy";
    public const string TestDeviceHash = "6FA5AE712F97A0F6D0F98CA5738D6E63";

    private sealed class State
    {
        public UmpManager? _instance;
        /// <summary>
        /// Set once the first request has been made; from then on, any further manager destroys
        /// itself in Awake.
        /// </summary>
        public bool _isInitialized;
        public readonly List<string> Reports = new();
    }

    private static State S => EngineState<State>.Value;

    private bool _isUpdated;
    private bool _isUpdatedFailed;
    /// <summary>
    /// True only in a manager that claimed the slot. A rejected duplicate keeps it false, so its
    /// Start and OnDestroy leave the shared state alone.
    /// </summary>
    private bool _live;

    /// <summary>Test mode: the service is asked as if the device were in the EEA, with test device ids.</summary>
    public bool _isOpenTest;

    public static UmpManager? Instance => EngineState<State>.Existing?._instance is { } m && IsAlive(m) ? m : null;

    /// <summary>What the first flow reported in this run, in order: "show:…" and "status:…" texts.</summary>
    public static IReadOnlyList<string> Reports => S.Reports;

    public bool IsUpdated => _isUpdated;
    public bool IsUpdatedFailed => _isUpdatedFailed;

    protected override void Awake()
    {
        // Checked before the state is touched, so a nested manager throws without claiming the
        // slot.
        if (transform.parent != null) throw new InvalidOperationException(RootError);
        var s = S;
        if (s._isInitialized)
        {
            SceneObject.Destroy(sceneObject);
            return;
        }
        s._instance = this;
        _live = true;
        SceneObject.DontDestroyOnLoad(sceneObject);
    }

    protected override void Start()
    {
        if (!_live || S._isInitialized) return;
        Log.Info("UmpManager: ConsentInformation Update Start");
        UpdateConsentInformation();
        // Comes after the request, so a request that throws leaves the run uninitialised.
        S._isInitialized = true;
    }

    protected override void OnDestroy()
    {
        // The comparison keeps a manager that no longer holds the slot from clearing another's
        // entry.
        if (_live && S._instance == this) S._instance = null;
    }

    public static ConsentRequestParameters GetConsentRequestParameters(bool isOpenTest) =>
        isOpenTest
            ? new ConsentRequestParameters(false, DebugGeographyEea: true, TestDeviceIds: ["SIMULATOR", TestDeviceHash])
            : new ConsentRequestParameters(false);

    public void UpdateConsentInformation() =>
        Engine.Current.Consent.RequestConsentInfoUpdate(GetConsentRequestParameters(_isOpenTest), OnConsentInfoUpdated);

    public void OnConsentInfoUpdated(ConsentError? error)
    {
        if (error is { } e)
        {
            Log.Info($"UmpManager: OnConsentInfoUpdated error: code:{e.Code}; Message: {e.Message}");
            _isUpdated = true;
            // This flag is what lets CheckConsentInfoStatus ask again; only a failed update sets
            // it, not a failed form.
            _isUpdatedFailed = true;
            TrackNoreloCmpPopShow(CmpPopShowResult.UpdateFail);
            OpenLoadingScene();
            return;
        }
        _isUpdatedFailed = false;
        var status = Engine.Current.Consent.Status;
        Log.Info("UmpManager: OnConsentInfoUpdated");
        Log.Info("UmpManager: Before LoadAndShowConsentFormIfRequired ConsentStatus: " + status);
        // The status is read before the form runs, because the player's answer can change it.
        // Required before and Obtained after gives "show:show_success" then "status:obtained";
        // NotRequired throughout gives "show:not_request" then "status:not_required".
        LoadAndShowConsentFormIfRequired(status == ConsentStatus.Required);
    }

    /// <summary>
    /// The argument only chooses the success report; whether a form appears is left to the consent
    /// service.
    /// </summary>
    public void LoadAndShowConsentFormIfRequired(bool isTryShowCMP)
    {
        Engine.Current.Consent.LoadAndShowConsentFormIfRequired(error =>
        {
            if (error is { } e)
            {
                Log.Info($"UmpManager: LoadAndShowConsentFormIfRequired error: code:{e.Code}; Message: {e.Message}");
                _isUpdated = true;
                // A failed form reports no status, and _isUpdatedFailed stays false, so
                // CheckConsentInfoStatus does not retry it.
                TrackNoreloCmpPopShow(CmpPopShowResult.ShowFail);
            }
            else
            {
                _isUpdated = true;
                var status = Engine.Current.Consent.Status;
                Log.Info("UmpManager: LoadAndShowConsentFormIfRequired agree");
                Log.Info("UmpManager: ConsentInformation ConsentStatus: " + status);
                TrackNoreloCmpPopShow(isTryShowCMP ? CmpPopShowResult.ShowSuccess : CmpPopShowResult.NotRequest);
                TrackNoreloCmpPopStatus(status);
            }
            OpenLoadingScene();
        });
    }

    /// <summary>Runs the update again when the last one failed.</summary>
    public void CheckConsentInfoStatus()
    {
        // A retry runs the whole chain, so it adds new reports and opens the loading scene again.
        if (_isUpdatedFailed) UpdateConsentInformation();
    }

    public static void ResetConsentInformation()
    {
        Engine.Current.Consent.Reset();
        // Must follow the reset, so that the ads layer receives the status as it stands
        // afterwards.
        VeltraConsent.Apply();
    }

    public void OpenLoadingScene()
    {
        // Applied before the scene load, so the ads layer has the outcome before the next scene is
        // requested.
        VeltraConsent.Apply();
        var scenes = Engine.Current.Scenes;
        if (scenes.HasScene(LOADING_SCENE)) scenes.LoadScene(LOADING_SCENE);
        else Log.Warning("UmpManager: no \"Loading\" scene in this build");
    }

    public static string ResultText(CmpPopShowResult result) => result switch
    {
        CmpPopShowResult.ShowSuccess => "show_success",
        CmpPopShowResult.ShowFail => "show_fail",
        CmpPopShowResult.UpdateFail => "update_fail",
        CmpPopShowResult.NotRequest => "not_request",
        _ => "",
    };

    public static string StatusText(ConsentStatus status) => status switch
    {
        ConsentStatus.Unknown => "unknown",
        ConsentStatus.NotRequired => "not_required",
        ConsentStatus.Required => "required",
        ConsentStatus.Obtained => "obtained",
        _ => "",
    };

    public static void TrackNoreloCmpPopShow(CmpPopShowResult result)
    {
        var text = ResultText(result);
        // A value without a text is neither stored nor sent, which keeps empty entries out of
        // Reports.
        if (text.Length == 0) return;
        S.Reports.Add("show:" + text);
        VeltraAnalytics.TrackNoreloCmpPopShow(text, SOURCE);
    }

    public static void TrackNoreloCmpPopStatus(ConsentStatus status)
    {
        var text = StatusText(status);
        if (text.Length == 0) return;
        S.Reports.Add("status:" + text);
        VeltraAnalytics.TrackNoreloCmpPopStatus(text, SOURCE);
    }
}
