using System.Collections;
using SnackCorner.Engine.Core;
using SnackCorner.Engine.Timing;

namespace SnackCorner.Game.Floor;

/// <summary>
/// The owner of the floor's routines that act on one load's guests, tables, slots and coin spots.
/// It is an object of the scene, not of the kept floor manager, so its routines end with the scene
/// (a routine ends with its owner): a scene loaded again never runs one on the objects that went.
/// </summary>
public sealed class FloorRoutines : Behaviour
{
}

public sealed partial class GameManager
{
    /// <summary>Starts a routine of this load's floor (the manager itself owns it where no scene gave an owner).</summary>
    Routine SceneRoutine(IEnumerator body, string name)
        => sceneRoutines is { IsDestroyed: false } owner ? owner.StartCoroutine(body, name) : StartCoroutine(body, name);
}
