using System.Collections;

namespace Orvik.Platform;

/// <summary>
/// A component with a lifecycle: Awake when first live, OnEnable/OnDisable with activation, Start
/// before its first Update, Update and LateUpdate every frame while active and enabled, OnDestroy
/// when destroyed. Routines started here stop when it is disabled or destroyed.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;
    internal bool Awoken;
    internal bool Started;
    internal bool EnabledCalled;
    internal readonly List<Routine> Routines = new();

    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (!sceneObject.activeInHierarchy || IsDestroyed) return;
            if (value) CallEnable();
            else CallDisable();
        }
    }

    /// <summary>Active in the hierarchy and enabled.</summary>
    public bool isActiveAndEnabled => _enabled && sceneObject.activeInHierarchy && !IsDestroyed;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    /// <summary>Runs a routine up to its first yield now, then once a frame after Update.</summary>
    public Routine StartCoroutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var r = new Routine(this, routine);
        if (!isActiveAndEnabled)
        {
            Log.Warning($"Coroutine couldn't be started because \"{name}\" is inactive");
            r.Stop();
            return r;
        }
        Routines.Add(r);
        Engine.Current.RoutineRunner.Add(r);
        return r;
    }

    public void StopCoroutine(Routine? routine)
    {
        if (routine == null) return;
        routine.Stop();
        Routines.Remove(routine);
    }

    public void StopAllCoroutines()
    {
        foreach (var r in Routines) r.Stop();
        Routines.Clear();
    }

    internal override void ActivatedInternal()
    {
        if (!Awoken)
        {
            Awoken = true;
            Awake();
            if (IsDestroyed || !sceneObject.activeInHierarchy) return;
        }
        // A component added by a sibling's Awake while the object activates is enabled as it is
        // added; the activation pass then reaches it again and must not enable it twice.
        if (_enabled && !EnabledCalled) CallEnable();
    }

    internal override void DeactivatedInternal()
    {
        if (_enabled && EnabledCalled) CallDisable();
    }

    internal override void DestroyedInternal()
    {
        if (EnabledCalled) CallDisable();
        StopAllCoroutines();
        if (Awoken) OnDestroy();
    }

    internal void RunUpdate() => Update();
    internal void RunLateUpdate() => LateUpdate();

    internal void RunStart()
    {
        Started = true;
        Start();
    }

    private void CallEnable()
    {
        EnabledCalled = true;
        Engine.Current.Scenes.Register(this);
        OnEnable();
    }

    private void CallDisable()
    {
        EnabledCalled = false;
        StopAllCoroutines();
        Engine.Current.Scenes.Unregister(this);
        OnDisable();
    }
}
