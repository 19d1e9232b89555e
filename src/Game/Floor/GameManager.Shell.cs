using System.Numerics;
using SnackCorner.Engine.Core;

namespace SnackCorner.Game.Floor;

public sealed partial class GameManager
{
    /// <summary>The floor half of UI mode: while set, taps on the floor are ignored.</summary>
    public bool isUImode;

    /// <summary>The coin counter on the canvas, one entry per screen; its world point is where coins fly.</summary>
    public Node?[] CoinGatherPoint = new Node?[3];

    /// <summary>World point of the coin counter seen from each screen, refreshed when a glide ends.</summary>
    public Vector3[] coinTargetPos = new Vector3[3];

    protected override void Awake()
    {
        Singleton<GameManager>.Claim(this);
        ListOrderTaps();
    }
}
