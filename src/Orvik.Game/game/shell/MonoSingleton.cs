using Orvik.Platform;

namespace Orvik.Game.Shell;

/// <summary>
/// Base of the scene managers: <see cref="Instance"/> finds the one in the loaded scenes or makes
/// one named after the type. A destroyed instance, or one left from another engine, counts as
/// absent, so after a scene change the next access finds or creates the new scene's manager.
/// Keeping a manager across scene loads is the manager's own business.
/// </summary>
public abstract class MonoSingleton<T> : Behaviour where T : MonoSingleton<T>, new()
{
    protected static T? s_Instance;
    protected static bool s_isInitialized;

    public static T Instance
    {
        get
        {
            if (IsLive(s_Instance)) return s_Instance!;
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
                s_Instance = found;
                s_isInitialized = true;
                obj.SetActive(true);
                return found;
            }
            s_Instance = found;
            s_isInitialized = true;
            return found;
        }
    }

    /// <summary>True when a live instance is already known, without finding or creating one.</summary>
    public static bool HasInstance => IsLive(s_Instance);

    private static bool IsLive(T? instance)
    {
        if (!IsAlive(instance)) return false;
        var scene = instance!.sceneObject.scene;
        var scenes = Engine.Current.Scenes;
        return scene == scenes.ActiveScene || scene == scenes.PersistentScene;
    }
}
