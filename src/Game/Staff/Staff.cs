using SnackCorner.Engine.Core;

namespace SnackCorner.Game.Floor;

/// <summary>The staff roster and its work and rest cycle.</summary>
public sealed partial class Staff : Behaviour
{
    public static Staff instance => Singleton<Staff>.Get()!;
}
