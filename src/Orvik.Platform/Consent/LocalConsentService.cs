namespace Orvik.Platform;

/// <summary>
/// The consent service of this machine. Whether a form is required comes from its settings' region;
/// the form itself is drawn by the game (<see cref="FormPresenter"/>); the answer is kept in the
/// engine's store ("ump_answered", "ump_purposes") so that later runs do not ask again.
/// </summary>
public sealed class LocalConsentService : IConsentService
{
    public const string KEY_ANSWERED = "ump_answered";
    public const string KEY_PURPOSES = "ump_purposes";
    public const int ErrorNetwork = 2;
    public const int ErrorNoForm = 3;

    private readonly Engine _engine;
    private readonly LocalConsentSettings _settings;
    private ConsentStatus _status = ConsentStatus.Unknown;
    private bool _debugEea;

    public LocalConsentService(Engine engine, LocalConsentSettings? settings = null)
    {
        _engine = engine ?? throw new ArgumentNullException(nameof(engine));
        _settings = settings ?? LocalConsentSettings.Load(engine.Resources);
        // An answer given in an earlier run stands until an update says otherwise.
        if (IsAnswered) _status = ConsentStatus.Obtained;
    }

    /// <summary>The game's form: shows it and answers the request once. Without one a required form fails to show.</summary>
    public Action<ConsentFormRequest>? FormPresenter { get; set; }

    public ConsentStatus Status => _status;

    public bool IsAnswered => _engine.Store.GetInt(KEY_ANSWERED, 0) == 1;

    public ConsentPurposes Purposes
    {
        get
        {
            if (_status == ConsentStatus.NotRequired) return ConsentPurposes.All;
            if (!IsAnswered) return ConsentPurposes.None;
            return (ConsentPurposes)_engine.Store.GetInt(KEY_PURPOSES, 0) & ConsentPurposes.All;
        }
    }

    public void RequestConsentInfoUpdate(ConsentRequestParameters parameters, Action<ConsentError?> done)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        ArgumentNullException.ThrowIfNull(done);
        _debugEea = parameters.DebugGeographyEea;
        // The answer comes in a later frame, after the time an update takes, as from a server.
        var runner = new SceneObject("LocalConsentService", _engine.Scenes.PersistentScene).AddComponent<ConsentRunner>();
        runner.Begin(_settings.UpdateSeconds, () => FinishUpdate(done));
    }

    private void FinishUpdate(Action<ConsentError?> done)
    {
        if (_settings.SimulateUpdateError)
        {
            done(new ConsentError(ErrorNetwork, "the consent information could not be updated (offline)"));
            return;
        }
        _status = IsAnswered ? ConsentStatus.Obtained
            : _settings.IsConsentRegion || _debugEea ? ConsentStatus.Required
            : ConsentStatus.NotRequired;
        done(null);
    }

    public void LoadAndShowConsentFormIfRequired(Action<ConsentError?> dismissed)
    {
        ArgumentNullException.ThrowIfNull(dismissed);
        if (_status != ConsentStatus.Required)
        {
            dismissed(null);
            return;
        }
        if (FormPresenter == null)
        {
            dismissed(new ConsentError(ErrorNoForm, "no consent form can be shown"));
            return;
        }
        FormPresenter(new ConsentFormRequest(purposes =>
        {
            _engine.Store.SetInt(KEY_PURPOSES, (int)(purposes & ConsentPurposes.All));
            _engine.Store.SetInt(KEY_ANSWERED, 1);
            _status = ConsentStatus.Obtained;
            Log.Info($"local consent: answered ({purposes})");
            dismissed(null);
        }));
    }

    public void Reset()
    {
        _engine.Store.DeleteKey(KEY_ANSWERED);
        _engine.Store.DeleteKey(KEY_PURPOSES);
        _status = ConsentStatus.Unknown;
    }
}
