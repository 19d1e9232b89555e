/*
 * Gives access to the Guides instance that Awake claims through Singleton.
 */
using SnackCorner.Engine.Core;

namespace SnackCorner.Game.Quest;

/// <summary>The on-screen tutorial guides.</summary>
public sealed partial class Guides : Behaviour
{
    public static Guides instance => Singleton<Guides>.Get()!;
}
