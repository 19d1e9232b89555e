using System.Numerics;
using SnackCorner.Engine.Core;

namespace SnackCorner.Game.Floor;

/// <summary>A coin spot: where coins are left (a table's meal, a decoration's drop, a rest place) until they are collected.</summary>
public sealed class Coin : Behaviour
{
    Vector3 startPos;
    /// <summary>The spot's coin spot number.</summary>
    public int index;
    public int totalAmount;
    /// <summary>Drop pictures by pile tier.</summary>
    public Node?[] Coins = new Node?[4];
    /// <summary>Pile pictures by pile tier.</summary>
    public Node?[] CoinImgs = new Node?[4];

    public Vector3 StartPos => startPos;

    protected override void Awake() => startPos = Node.Position;
}
