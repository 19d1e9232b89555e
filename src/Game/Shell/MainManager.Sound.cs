using SnackCorner.Engine.Core;

namespace SnackCorner.Game.Shell;

public sealed partial class MainManager
{
    // The options popup's switch pictures, driven by the sound manager.
    public Node? musicOnObj;
    public Node? musicOffObj;
    public Node? fxOnObj;
    public Node? fxOffObj;

    /// <summary>Button sound of the back and close controls.</summary>
    public void PlaySoundBack() => SoundManager.instance.PlayOneTime(SoundManager.instance.backAC);

    /// <summary>Button sound of the choosing controls.</summary>
    public void PlaySoundSelect() => SoundManager.instance.PlayOneTime(SoundManager.instance.soundSelect);
}
