using SnackCorner.Game.Catalogue;

namespace SnackCorner.Game.Shell;

public sealed partial class Util
{
    // Every reputation gain may open guest types that waited for it.
    partial void RetestGuestUnlock() => Guest.instance?.GuestUnlock();
}
