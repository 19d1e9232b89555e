using SnackCorner.Engine.Core;

namespace SnackCorner.Game.Catalogue;

/// <summary>The guest types, their unlock rule and the guest collection.</summary>
public sealed partial class Guest : Behaviour
{
    public static Guest instance => Singleton<Guest>.Get()!;
}
