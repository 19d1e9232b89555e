using System.Numerics;
using SnackCorner.Engine.Core;
using SnackCorner.Engine.Tweening;

namespace SnackCorner.Game.Floor;

/// <summary>The floor's one way of flying a thing: from a point to a point in 1 s, slow then fast, then a call.</summary>
public static class Flight
{
    public const float Seconds = 1f;

    public static void Fly(Node node, Vector2 from, Vector2 to, Action landed)
    {
        node.Position = new Vector3(from.X, from.Y, 0f);
        node.World!.Tweens.Move(node, new Vector3(to.X, to.Y, 0f), Seconds, Ease.InCubic).OnComplete(landed);
    }
}
