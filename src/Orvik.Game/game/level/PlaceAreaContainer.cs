using System.Numerics;
using Orvik.Platform;

namespace Orvik.Game.Level;

/// <summary>
/// One tray slot. Items that sit in it are its children, so they turn with it. Its frame
/// (<see cref="modelParent"/>) stands still beside it on the tray, where the camera sees it under
/// the slot's item, and goes when the slot goes.
/// </summary>
public sealed class PlaceAreaContainer : Behaviour
{
    public Transform? modelParent;

    public Vector3 Position => transform.position;

    protected override void OnDestroy()
    {
        if (modelParent != null && modelParent.parent != transform && SceneObject.IsAlive(modelParent.sceneObject))
            SceneObject.Destroy(modelParent.sceneObject);
    }
}
