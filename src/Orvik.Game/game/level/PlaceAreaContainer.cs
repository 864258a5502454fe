using System.Numerics;
using Orvik.Platform;

namespace Orvik.Game.Level;

/// <summary>One tray slot. Items that sit in it are its children, so they turn with it.</summary>
public sealed class PlaceAreaContainer : Behaviour
{
    public Transform? modelParent;

    public Vector3 Position => transform.position;
}
