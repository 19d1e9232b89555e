using System.Numerics;
using SnackCorner.Engine.Core;
using SnackCorner.Engine.Rendering;
using SnackCorner.Game.Floor;

namespace SnackCorner.Game.Scenes;

/// <summary>
/// The staff's looks on the floor the floor builder laid out: a tired member's mark sits on a
/// bubble that stands out from the floor, and a resting member lies on its bed with a "zzz" over
/// it, above the bed's rest gauge.
/// </summary>
static class MainSceneStaffFloor
{
    const float MarkSize = 0.46f;

    public static void Dress(GameManager floor)
    {
        foreach (var mark in floor.staminaMarks)
        {
            if (mark?.GetComponent<SpriteRenderer>() is not { } drops) continue;
            drops.Size = new Vector2(MarkSize * 0.8f, MarkSize * 0.8f);
            var bubble = new Node("Bubble");
            mark.AddChild(bubble);
            var back = bubble.AddComponent<ShapeRenderer>();
            back.Shape = ShapeKind.Circle;
            back.Size = new Vector2(MarkSize, MarkSize);
            back.Color = Color.Hex("#FFF1C9");
            back.Outline = Color.Hex("#F2A65A");
            back.SortingOrder = drops.SortingOrder - 1;
        }
        for (int j = 0; j < floor.Beds.Length && j < floor.restingStaffs.Length; j++)
        {
            if (floor.Beds[j] is not { } bed || floor.restingStaffs[j] is not { } figure) continue;
            figure.LocalPosition = bed.LocalPosition + new Vector3(0f, 0.08f, 0f);
            var look = figure.GetComponent<SpriteRenderer>();
            int order = look?.SortingOrder ?? 0;
            var zzz = new Node("Zzz") { LocalPosition = new Vector3(0.32f, 0.32f, 0f) };
            figure.AddChild(zzz);
            var sleep = zzz.AddComponent<SpriteRenderer>();
            sleep.PictureId = "zzz";
            sleep.Size = new Vector2(0.34f, 0.34f);
            sleep.SortingOrder = order + 1;
        }
    }
}
