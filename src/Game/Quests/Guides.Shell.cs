/*
 * Claims the singleton slot on Awake, which Guides.instance later reads.
 */
using SnackCorner.Engine.Core;

namespace SnackCorner.Game.Quests;

public sealed partial class Guides
{
    protected override void Awake() => Singleton<Guides>.Claim(this);
}
