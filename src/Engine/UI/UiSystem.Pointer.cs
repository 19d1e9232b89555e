/*
 * Turns each frame's pointer state into button clicks, element drags and scroll movement. A press
 * stores its targets in the press fields through BeginPress, later frames pass through MovePress,
 * and EndPress resets that shared state however the press ends. Handlers run through Guard,
 * EndDrag and Click, which report exceptions to the world instead of letting them break off input
 * handling.
 */
using System.Numerics;
using SnackCorner.Engine.Core;

namespace SnackCorner.Engine.UI;

public sealed partial class UiSystem
{
    Button? pressButton;
    ScrollView? pressScroll;
    Draggable? pressDraggable;
    Vector2 lastDragPoint;
    bool pressOnUi;
    /// <summary>
    /// Stays true once the threshold is crossed, so moving back to the press point does not restore
    /// the click.
    /// </summary>
    bool clickCancelled;
    Vector2 pressPoint;
    float pressScrollOffset;

    /// <summary>Canvas units the pointer may move during a press and still click; beyond it a scroll view drags instead.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The current press began on the UI.</summary>
    public bool IsPressOnUi => pressOnUi;

    /// <summary>The scroll view the current press is dragging, if any.</summary>
    public ScrollView? Dragging { get; private set; }

    /// <summary>The element the current press is dragging, if any.</summary>
    public Draggable? DraggingElement { get; private set; }

    void ProcessInputCore()
    {
        var input = world.Input;
        var p = input.PointerCanvas;

        if (input.PointerPressedThisFrame)
        {
            // A new press can arrive before the old one was released; its drag then ends as
            // cancelled.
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

        // On a release frame MovePress has already run, so the last movement still counts against
        // the click. A press and release within one frame skip it and can click.
        if (input.PointerReleasedThisFrame)
        {
            var hit = HitTest(p);
            if (hit is not null) input.PointerOverUi = true;
            if (DraggingElement is { } dragged)
            {
                // Cleared before EndDrag, otherwise the EndPress below would end the same drag
                // again as cancelled.
                DraggingElement = null;
                if (IsLive(dragged)) EndDrag(dragged, p, cancelled: false);
                else EndDrag(dragged, p, cancelled: true);
                EndPress();
            }
            else if (pressOnUi && !clickCancelled && pressButton is { } b && IsLive(b) && b.Interactable
                && FindUp<Button>(hit?.Node) == b)
            {
                // The press is reset before the handlers run, so they see the button already up.
                EndPress();
                Click(b);
            }
            else EndPress();
        }

        // Works without a press. A delta of 1 with step 120 takes the offset from 300 to 180,
        // towards the top.
        if (input.WheelDelta != 0f && FindUp<ScrollView>(HitTest(p)?.Node) is { Scrollable: true } wheelView)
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
        // A button and a draggable can both be armed: a short tap clicks, a longer move drags.
        var draggable = FindUp<Draggable>(hit.Node);
        pressDraggable = draggable is { Interactable: true } && IsLive(draggable) ? draggable : null;
        // A press on a piece picks the piece up; it never scrolls the list the piece lies in.
        pressScroll = pressDraggable is null ? FindUp<ScrollView>(hit.Node) : null;
        if (pressScroll is not null) pressScrollOffset = pressScroll.ScrollOffset;
    }

    void MovePress(Vector2 p)
    {
        // Measured from the press point, each axis alone: with threshold 10, a move of (8, 8)
        // still clicks and (11, 0) does not.
        var d = p - pressPoint;
        if (!clickCancelled && (MathF.Abs(d.X) > DragThreshold || MathF.Abs(d.Y) > DragThreshold))
        {
            clickCancelled = true;
            if (pressButton is not null) pressButton.IsPressed = false;
        }
        if (DraggingElement is { } dragged)
        {
            if (!IsLive(dragged)) { DraggingElement = null; EndDrag(dragged, p, cancelled: true); return; }
            if (p != lastDragPoint) { lastDragPoint = p; Guard(dragged, p, Phase.Move); }
            return;
        }
        if (pressDraggable is { } candidate && clickCancelled)
        {
            // Tried once only; if the candidate is gone, the rest of this press drags nothing.
            pressDraggable = null;
            if (!IsLive(candidate)) return;
            DraggingElement = candidate;
            lastDragPoint = p;
            Guard(candidate, p, Phase.Begin);
            return;
        }
        if (pressScroll is not null && !IsLive(pressScroll)) { pressScroll = null; Dragging = null; }
        if (pressScroll is null) return;
        // pressScroll is kept, so scrolling can resume if the view becomes scrollable again during
        // this press.
        if (!pressScroll.Scrollable) { Dragging = null; return; }
        if (Dragging is null && MathF.Abs(d.Y) > DragThreshold) Dragging = pressScroll;
        if (Dragging is null) return;
        // The content follows the finger: moving up by d shows what lies d further down.
        float scale = Dragging.Content?.Parent?.WorldScale.Y ?? Dragging.Node.WorldScale.Y;
        if (scale == 0f) return;
        // Taken from the offset at the press, so frames add no error. Offset 200, d.Y -50 and
        // scale 0.5 give 300; the setter clamps it to the range.
        Dragging.ScrollOffset = pressScrollOffset - d.Y / scale;
    }

    void EndPress()
    {
        if (DraggingElement is { } dragged)
        {
            DraggingElement = null;
            EndDrag(dragged, lastDragPoint, cancelled: true);
        }
        pressDraggable = null;
        if (pressButton is not null) pressButton.IsPressed = false;
        pressButton = null;
        pressScroll = null;
        Dragging = null;
        pressOnUi = false;
        clickCancelled = false;
    }

    enum Phase { Begin, Move }

    /// <summary>
    /// If Begin throws, DraggingElement stays set, so the drag still gets its End.
    /// </summary>
    void Guard(Draggable d, Vector2 p, Phase phase)
    {
        try
        {
            if (phase == Phase.Begin) d.Begin(p);
            else d.Move(p);
        }
        catch (Exception ex) { world.ReportException(null, d.Node.Name + (phase == Phase.Begin ? ".Draggable.DragBegan" : ".Draggable.Dragged"), ex); }
    }

    void EndDrag(Draggable d, Vector2 p, bool cancelled)
    {
        try { d.End(p, cancelled); }
        catch (Exception ex) { world.ReportException(null, d.Node.Name + ".Draggable.DragEnded", ex); }
    }

    void Click(Button b)
    {
        try { b.Click(); }
        catch (Exception ex) { world.ReportException(null, b.Node.Name + ".Button.OnClick", ex); }
    }

    /// <summary>
    /// Checked again on later frames because an element can be destroyed or hidden while the press
    /// still refers to it.
    /// </summary>
    static bool IsLive(Component c) => !c.IsDestroyed && c.Node.ActiveInHierarchy;
}
