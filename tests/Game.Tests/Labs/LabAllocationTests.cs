/*
 * Keeps one drag going in the ramen lab and checks that moving it costs no memory. The local Run
 * moves the held pointer for 120 frames; it is called once unmeasured, then under the allocation
 * counter. The piece must still be dragged afterwards and lie under the pointer, or the zero would
 * prove nothing.
 */
using System.Numerics;
using SnackCorner.Game.Tests.Support;

namespace SnackCorner.Game.Tests.Labs;

public class LabAllocationTests
{
    [Fact]
    public void A_piece_dragged_round_the_ramen_lab_allocates_nothing_per_frame()
    {
        var lab = LabScene.Practice(52);
        lab.OpenRamen();
        var piece = lab.Floor.ramenIngredients[3]!;
        var from = piece.image!.CanvasCentre;
        var input = lab.Host.World.Input;
        lab.Host.Press(lab.Host.World.Screen.CanvasToWindow(from));
        // Lives outside Run so each call carries the circle on at 0.1 radian a frame, without a
        // jump back.
        int step = 0;
        void Run()
        {
            for (int i = 0; i < 120; i++, step++)
            {
                var at = from + new Vector2(MathF.Cos(step * 0.1f) * 300, -400 + MathF.Sin(step * 0.1f) * 200);
                lab.Host.Hold(lab.Host.World.Screen.CanvasToWindow(at));
            }
        }
        Run(); // warm up: the drag has begun, and first calls fill caches
        Assert.True(piece.drag!.IsDragging);
        Assert.Equal(0, Allocations.BestOfThree(Run));
        Assert.True(piece.drag.IsDragging);
        var p = piece.Node.Position;
        Assert.Equal(lab.Host.World.Screen.WindowToCanvas(input.PointerWindow), new Vector2(p.X, p.Y));
    }
}
