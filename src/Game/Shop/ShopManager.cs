using SnackCorner.Engine.Core;
using SnackCorner.Game.Shell;

namespace SnackCorner.Game.Shop;

/// <summary>
/// The shop's counter: it opens the recipe book, the market and the furniture shop, keeps what the
/// player chose in them, and makes their purchases. It is kept across scene loads and holds only
/// what lasts; each load's screens are its <see cref="Load"/>, made by the scene builder.
/// </summary>
public sealed partial class ShopManager : Behaviour
{
    public static ShopManager instance => Singleton<ShopManager>.Get()!;

    /// <summary>This load's screens; an empty one until a scene is built.</summary>
    public ShopLoad Load = new();

    protected override void Awake() => Singleton<ShopManager>.Claim(this);

    static MainManager Main => MainManager.instance;
}
