/*
 * Turns the world's pointer input into button clicks, scroll drags and wheel scrolling.
 * ProcessInputCore drives it: BeginPress records what the pointer hit, MovePress measures travel
 * from that point and may start a drag, and EndPress clears the record. The press fields carry one
 * press from call to call and describe a live press only while pressOnUi is true.
 */
using System.Numerics;
using SnackCorner.Engine.Core;

namespace SnackCorner.Engine.UI;

public sealed partial class UiSystem
{
    Button? pressButton;
    ScrollView? pressScroll;
    bool pressOnUi;
    bool clickCancelled;
    Vector2 pressPoint;
    /// <summary>
    /// Scroll offset when the press began; drags are computed from it, so rounding and clamping do
    /// not build up from move to move.
    /// </summary>
    float pressScrollOffset;

    /// <summary>Canvas units the pointer may move during a press and still click; beyond it a scroll view drags instead.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The current press began on the UI.</summary>
    public bool IsPressOnUi => pressOnUi;

    /// <summary>The scroll view the current press is dragging, if any.</summary>
    public ScrollView? Dragging { get; private set; }

    void ProcessInputCore()
    {
        var input = world.Input;
        var p = input.PointerCanvas;

        if (input.PointerPressedThisFrame)
        {
            // Clears a press whose release was missed, so its button does not stay drawn as
            // pressed.
            EndPress();
            BeginPress(p);
        }
        else if (pressOnUi)
        {
            if (input.PointerHeld || input.PointerReleasedThisFrame)
            {
                input.PointerOverUi = true;
                MovePress(p);
            }
            else EndPress(); // the press vanished without a release (focus lost)
        }

        if (input.PointerPressedThisFrame && pressOnUi) input.PointerOverUi = true;

        if (input.PointerReleasedThisFrame)
        {
            var hit = HitTest(p);
            if (hit is not null) input.PointerOverUi = true;
            // The release must land on the pressed button or a descendant of it, and the button
            // must still be live and interactable.
            if (pressOnUi && !clickCancelled && pressButton is { } b && IsLive(b) && b.Interactable
                && FindUp<Button>(hit?.Node) == b)
            {
                // State is cleared before the handlers run, so they see no press in progress.
                EndPress();
                Click(b);
            }
            else EndPress();
        }

        if (input.WheelDelta != 0f && FindUp<ScrollView>(HitTest(p)?.Node) is { } wheelView)
            wheelView.ScrollOffset -= input.WheelDelta * wheelView.WheelStep;
    }

    void BeginPress(Vector2 p)
    {
        var hit = HitTest(p);
        if (hit is null) return;
        pressOnUi = true;
        pressPoint = p;
        clickCancelled = false;
        var button = FindUp<Button>(hit.Node);
        pressButton = button is { Interactable: true } ? button : null;
        if (pressButton is not null) pressButton.IsPressed = true;
        pressScroll = FindUp<ScrollView>(hit.Node);
        if (pressScroll is not null) pressScrollOffset = pressScroll.ScrollOffset;
    }

    void MovePress(Vector2 p)
    {
        var d = p - pressPoint;
        // Travel on either axis cancels the click for the whole press, even if the pointer
        // returns; only vertical travel starts a drag.
        if (!clickCancelled && (MathF.Abs(d.X) > DragThreshold || MathF.Abs(d.Y) > DragThreshold))
        {
            clickCancelled = true;
            if (pressButton is not null) pressButton.IsPressed = false;
        }
        if (pressScroll is not null && !IsLive(pressScroll)) { pressScroll = null; Dragging = null; }
        if (pressScroll is null) return;
        if (Dragging is null && MathF.Abs(d.Y) > DragThreshold) Dragging = pressScroll;
        if (Dragging is null) return;
        // The content follows the finger: moving up by d shows what lies d further down.
        float scale = Dragging.Content?.Parent?.WorldScale.Y ?? Dragging.Node.WorldScale.Y;
        if (scale == 0f) return;
        // Dividing by scale turns canvas units into the view's own: from offset 200, moving up 50
        // at scale 0.5 gives 200 + 100 = 300, which the setter clamps to the range.
        Dragging.ScrollOffset = pressScrollOffset - d.Y / scale;
    }

    void EndPress()
    {
        if (pressButton is not null) pressButton.IsPressed = false;
        pressButton = null;
        pressScroll = null;
        Dragging = null;
        pressOnUi = false;
        clickCancelled = false;
    }

    void Click(Button b)
    {
        // A throwing handler is reported and does not stop input processing.
        try { b.Click(); }
        catch (Exception ex) { world.ReportException(null, b.Node.Name + ".Button.OnClick", ex); }
    }

    static bool IsLive(Component c) => !c.IsDestroyed && c.Node.ActiveInHierarchy;
}
