using System.Numerics;
using SnackCorner.Engine.Animation;
using SnackCorner.Engine.Core;
using SnackCorner.Engine.Rendering;
using SnackCorner.Game.Catalogue;
using SnackCorner.Game.Floor;

namespace SnackCorner.Game.Scenes;

/// <summary>
/// The guest templates, one per guest type, kept out of the scene: a figure with its walking and
/// eating frames, an angry mark, and an animator whose walks are the layout's routes; the floor
/// plays each walk by name as it sends the guest on.
/// </summary>
static class MainSceneFloorGuests
{
    public const float GuestSize = 0.95f;
    public const string Idle = GuestWalks.Idle;

    /// <summary>A guest type's two walking frames.</summary>
    public static string WalkPicture(int guest, int frame) => "guest" + guest + "_walk" + frame;

    public static Node?[] Templates(IReadOnlyList<Guest.Item> guests, FloorLayout layout)
    {
        var states = States(layout.routes);
        var templates = new Node?[guests.Count];
        for (int g = 0; g < guests.Count; g++) templates[g] = Template(g, guests[g], states, layout.hall.tables.Length);
        return templates;
    }

    static Node Template(int g, Guest.Item record, List<AnimatorState> states, int tables)
    {
        var node = new Node("Guest");
        var sprite = node.AddComponent<SpriteRenderer>();
        sprite.PictureId = WalkPicture(g, 0);
        sprite.Size = new Vector2(GuestSize, GuestSize);
        sprite.SortingOrder = FloorDepth.Base;

        var angry = new Node("Angry") { LocalPosition = new Vector3(0.32f, 0.4f, 0f) };
        var mark = angry.AddComponent<SpriteRenderer>();
        mark.PictureId = "anger";
        mark.Size = new Vector2(0.42f, 0.42f);
        mark.SortingOrder = FloorDepth.Overlay;
        node.AddChild(angry);
        angry.SetActive(false);

        var info = node.AddComponent<infoGuest>();
        info.guestNum = g;
        info.charImg = sprite;
        info.imgWalk = [WalkPicture(g, 0), WalkPicture(g, 1)];
        info.imgEat = record.EatingImage.Length >= 2 ? [record.EatingImage[0], record.EatingImage[1]] : [WalkPicture(g, 0), WalkPicture(g, 1)];
        info.angryObj = angry;

        var anim = node.AddComponent<Animator>();
        anim.AddState(new AnimatorState(Idle));
        foreach (var state in states) anim.AddState(state);
        anim.DefaultState = Idle;
        // Table 0 is a table like the others: no guest is sent there before it is sent.
        anim.SetInteger(GameManager.TableNumParam, -1);
        return node;
    }

    /// <summary>Every walk of the layout as an animator state; they are the same for every guest type.</summary>
    static List<AnimatorState> States(GuestRoutes routes)
    {
        var list = new List<AnimatorState>
        {
            Walk("guest0_waiting0", routes.guest0_waiting0),
            Walk("guest0_waiting2", routes.guest0_waiting2),
            Walk("guest0_waiting2to1", routes.guest0_waiting2to1),
            Walk("guest0_in1", routes.guest0_in1),
        };
        for (int t = 0; t < routes.seat.Length; t++) list.Add(Walk(GuestWalks.Seat(t), routes.seat[t]));
        for (int t = 0; t < routes.seatFromLine.Length; t++) list.Add(Walk(GuestWalks.LineSeat(t), routes.seatFromLine[t]));
        foreach (var exit in routes.exits)
        {
            if (exit is null) continue;
            list.Add(Walk(exit.@long.state, exit.@long.points, exit.@long.seconds));
            list.Add(Walk(exit.@short.state, exit.@short.points, exit.@short.seconds));
        }
        return list;
    }

    static AnimatorState Walk(string name, GuestRoute? route) => Walk(name, route?.points ?? Array.Empty<float[]>(), route?.seconds ?? 0f);

    static AnimatorState Walk(string name, float[][] points, float seconds)
    {
        var path = new Vector3[points.Length];
        for (int i = 0; i < points.Length; i++)
        {
            var p = FloorLayout.At(points[i]);
            path[i] = new Vector3(p.X, p.Y, 0f);
        }
        return new AnimatorState(name) { Path = path, PathSeconds = seconds };
    }
}
