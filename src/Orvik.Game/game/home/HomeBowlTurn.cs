using System.Numerics;
using Orvik.Platform;

namespace Orvik.Game.Home;

/// <summary>Turns the home screen's bowl slowly about its axis, once round every <see cref="HomeScene.BOWL_TURN_SECONDS"/>.</summary>
public sealed class HomeBowlTurn : Behaviour
{
    protected override void Update() =>
        transform.Rotate(new Vector3(0, 360f / HomeScene.BOWL_TURN_SECONDS * Time.deltaTime, 0));
}
