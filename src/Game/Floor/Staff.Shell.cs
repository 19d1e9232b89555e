using SnackCorner.Engine.Diagnostics;
using SnackCorner.Engine.Core;

namespace SnackCorner.Game.Floor;

public sealed partial class Staff
{
    /// <summary>Which control opened the staff popups: "A", "B" or "C".</summary>
    public string mode = "";

    /// <summary>Stops the stamina detail that refreshes under the staff popup.</summary>
    public void StopStaminaDetail()
    {
        Log.Info("StopStaminaDetail");
    }

    /// <summary>Keeps one across scene loads; a later copy removes itself.</summary>
    protected override void Awake() => Singleton<Staff>.Claim(this);
}
