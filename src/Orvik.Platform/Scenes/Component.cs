namespace Orvik.Platform;

/// <summary>Anything attached to a scene object. Plain components hold data; behaviours also run.</summary>
public abstract class Component
{
    public SceneObject sceneObject { get; internal set; } = null!;
    public Transform transform => sceneObject.transform;
    public string name => sceneObject.name;

    /// <summary>True once the component or its object has been destroyed (at the end of that frame).</summary>
    public bool IsDestroyed { get; internal set; }

    public T? GetComponent<T>() where T : class => sceneObject.GetComponent<T>();
    public T AddComponent<T>() where T : Component, new() => sceneObject.AddComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => sceneObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>True when this is a live component (the shape of Unity's implicit bool of objects).</summary>
    public static bool IsAlive(Component? c) => c != null && !c.IsDestroyed && !c.sceneObject.IsDestroyed;

    internal virtual void AttachedInternal() { }
    internal virtual void ActivatedInternal() { }
    internal virtual void DeactivatedInternal() { }
    internal virtual void DestroyedInternal() { }
}
