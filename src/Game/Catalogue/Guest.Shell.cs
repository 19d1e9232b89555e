/*
 * Claims the singleton slot on waking, which Guest.instance then reads.
 */
using SnackCorner.Engine.Core;

namespace SnackCorner.Game.Catalogue;

public sealed partial class Guest
{
    protected override void Awake() => Singleton<Guest>.Claim(this);
}
