using SnackCorner.Engine.Core;

namespace SnackCorner.Game.Shell;

/// <summary>
/// What opening and closing one popup does beyond its layer's shared steps (the slot, showing and
/// hiding, the back sound, UI mode on). It sits on the popup's node, put there by the builder that
/// makes the popup, so the layers ask the popup and never name it. A swap (ChangePopup) and the
/// hiding of a popup pushed out of its slot run none of it.
/// </summary>
public sealed class PopupRules : Component
{
    /// <summary>Before its layer takes it.</summary>
    public Action? Opening;
    /// <summary>Once its layer shows it.</summary>
    public Action? Opened;
    /// <summary>Once its layer hid it: what becomes of UI mode and the bars, in place of the layer's own rule.</summary>
    public Action? Closed;

    /// <summary>The popup's rules, made on first ask.</summary>
    public static PopupRules On(Node popup) => popup.GetComponent<PopupRules>() ?? popup.AddComponent<PopupRules>();

    public static PopupRules? Of(Node popup) => popup.GetComponent<PopupRules>();
}

/// <summary>
/// What a popup layer asks others when its popup closes: whether a popup shown outside its slot
/// still keeps the floor locked, and what comes back. On the layer's node, so each load starts
/// with its own; the builders of those other popups add to it.
/// </summary>
public sealed class PopupLayerRules : Component
{
    readonly List<Func<bool>> keepers = [];

    /// <summary>Opens what comes back once the layer's popup has closed; false when nothing does.</summary>
    public Func<bool>? ComeBack;

    /// <summary>While the test holds, a close on this layer leaves UI mode on.</summary>
    public void KeepUiModeWhile(Func<bool> shown) => keepers.Add(shown);

    public bool UiModeKept
    {
        get
        {
            foreach (var shown in keepers)
                if (shown()) return true;
            return false;
        }
    }
}
