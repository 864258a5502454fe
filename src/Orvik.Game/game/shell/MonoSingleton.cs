using Orvik.Platform;

namespace Orvik.Game.Shell;

/// <summary>
/// Base of the scene managers: <see cref="Instance"/> finds the one in the loaded scenes or makes
/// one named after the type. The instance belongs to the running engine; a destroyed one counts as
/// absent, so after a scene change the next access finds or creates the new scene's manager. A
/// manager that lives across scene loads starts its Awake with <see cref="KeepAlive"/>.
/// </summary>
public abstract class MonoSingleton<T> : Behaviour where T : MonoSingleton<T>, new()
{
    private sealed class Slot
    {
        public T? Instance;
    }

    private static Slot S => EngineState<Slot>.Value;

    public static T Instance
    {
        get
        {
            var slot = S;
            if (IsAlive(slot.Instance)) return slot.Instance!;
            var typeName = typeof(T).Name;
            Log.Info("Find MonoSingleton : " + typeName);
            var found = Engine.Current.Scenes.FindObjectOfType<T>();
            if (found == null)
            {
                Log.Info("Create MonoSingleton : " + typeName);
                // Built inactive and remembered before it wakes, so an Awake that reaches for
                // Instance gets this object instead of searching and creating again.
                var obj = new SceneObject(typeName);
                obj.SetActive(false);
                found = obj.AddComponent<T>();
                slot.Instance = found;
                obj.SetActive(true);
                return found;
            }
            slot.Instance = found;
            return found;
        }
    }

    /// <summary>True when a live instance is already known, without finding or creating one.</summary>
    public static bool HasInstance => IsAlive(EngineState<Slot>.Existing?.Instance);

    /// <summary>
    /// The start of the Awake of a manager that lives across scene loads. The first copy becomes the
    /// instance, moves to the persistent scene and answers true; a later copy destroys itself and
    /// answers false, and its Awake stops there: <c>if (!KeepAlive()) return;</c>
    /// </summary>
    protected bool KeepAlive()
    {
        var slot = S;
        if (IsAlive(slot.Instance) && !ReferenceEquals(slot.Instance, this))
        {
            SceneObject.Destroy(sceneObject);
            return false;
        }
        slot.Instance = (T)this;
        SceneObject.DontDestroyOnLoad(sceneObject);
        return true;
    }
}
