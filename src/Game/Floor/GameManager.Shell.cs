using System.Numerics;
using SnackCorner.Engine.Core;

namespace SnackCorner.Game.Floor;

public sealed partial class GameManager
{
    /// <summary>The floor half of UI mode: while set, taps on the floor are ignored.</summary>
    public bool isUImode;

    protected override void Awake()
    {
        Singleton<GameManager>.Claim(this);
        ListOrderTaps();
    }
}
