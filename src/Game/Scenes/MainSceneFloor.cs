/*
 * Builds the world-space scene of the hall, the kitchen and the lounge from the layout data, and
 * fills the floor controller's arrays with the nodes it will show, hide and animate. Build gives
 * the controller its layout, texts and view, then makes the rooms side by side and fills each with
 * its own method; the staff come after, since they need both the hall and the kitchen. Array
 * positions are the contract: table, slot, bed, staff and coin numbers here must be those the
 * controller uses. Loops over fixed places also stop at the layout's length, so a short layout
 * leaves the remaining entries unfilled.
 */
using System.Numerics;
using SnackCorner.Engine.Animation;
using SnackCorner.Engine.Core;
using SnackCorner.Engine.Physics;
using SnackCorner.Engine.Rendering;
using SnackCorner.Game.Catalogue;
using SnackCorner.Game.Content;
using SnackCorner.Game.Floor;
using static SnackCorner.Game.Scenes.SceneKit;

namespace SnackCorner.Game.Scenes;

/// <summary>
/// What stands on the three rooms: tables with their chairs, bubbles and coin spots, the door and
/// the waiting line, decorations, worktops and their cooking places, beds, staff and garbage,
/// laid out from assets/data/floor.json and handed to the floor controller. Everything bought
/// starts hidden; the floor's start shows what the store says is placed.
/// </summary>
static class MainSceneFloor
{
    /// <summary>Things on the back wall draw over the wall and under everything on the floor.</summary>
    const int WallLayer = 12;
    const float TableSize = 1.05f;
    const float ChairSize = 0.78f;
    /// <summary>
    /// Sizes both the bubble's picture and its collider, so the tap area always matches what is
    /// seen.
    /// </summary>
    const float BubbleSize = 0.74f;
    const float CoinSpotSize = 0.55f;
    const float StaffSize = 0.85f;

    /// <summary>Rest place colliders by bed number, as the floor's tap test names them.</summary>
    public static readonly string[] BedNames = ["Bed1", "Bed2", "Bed3", "HouseIn", "HouseOut", "TowerIn", "TowerOut"];
    /// <summary>Each station's counter has a colour of its own: the stove, the gimbap worktop, the dessert table, the fryer.</summary>
    static readonly Color[] StationColours = [Color.Hex("#E9A27C"), Color.Hex("#9FD3A8"), Color.Hex("#F4B6C2"), Color.Hex("#F2CF6B")];
    /// <summary>
    /// Also handed to the floor as GarbageImgs. Spots take their first picture in turn and wrap
    /// around: with five pictures, spot 5 starts with the banana again.
    /// </summary>
    public static readonly string[] GarbagePictures = ["banana", "page_with_curl", "bone", "fallen_leaf", "cup_with_straw"];

    /// <summary>
    /// Expects the floor's arrays for tables, coins, slots, beds and staff to exist already; the
    /// arrays for decorations and garbage are created here from the layout's lengths. Returns the
    /// Floor node that holds the rooms.
    /// </summary>
    public static Node Build(Node root, GameManager floor, GameContent data)
    {
        var layout = data.FloorLayout;
        floor.UseLayout(layout);
        floor.texts = data.TextsOf(GameContent.FloorTextsFile);
        var furniture = data.Furnitures;
        var staff = data.Staffs;

        var world = Child(root, "Floor");
        floor.UseView(new FloorView(world.AddChild(new Node(nameof(FloorRoutines))).AddComponent<FloorRoutines>()));
        // Rooms stand 7 units apart along x, and their contents are placed relative to them: a
        // kitchen point at x 1 lies at x 8 under the Floor node.
        var hall = Child(world, "HallFloor", 0f);
        var kitchen = Child(world, "KitchenFloor", 7f);
        var lounge = Child(world, "LoungeFloor", 14f);

        Hall(hall, floor, layout.hall, furniture);
        Kitchen(kitchen, floor, layout.kitchen, furniture);
        Lounge(lounge, floor, layout.lounge, furniture);
        StaffFigures(hall, kitchen, floor, layout, staff);
        floor.guestTemplates = MainSceneFloorGuests.Templates(data.Guests, layout);
        // The dish and the gain text are templates without a parent, so neither is part of the
        // scene tree; only the node for gain texts is added to the world.
        floor.finishedFoodObj = FlyingDish();
        floor.GatherCoin = GainText();
        floor.GatherCoinParent = Child(world, "GainTexts");
        return world;
    }

    /// <summary>The dish that flies out of the kitchen when it is served; copied under its slot (so it stands at the slot).</summary>
    static Node FlyingDish()
    {
        var dish = new Node("FinishedFood");
        var sprite = dish.AddComponent<SpriteRenderer>();
        sprite.Size = new Vector2(0.6f, 0.6f);
        sprite.SortingOrder = FloorDepth.Overlay;
        dish.AddComponent<Food>();
        return dish;
    }

    /// <summary>The "+N" of a pick-up: gold figures with a dark edge, over everything on the floor.</summary>
    static Node GainText()
    {
        var template = new Node("GatherCoin");
        var text = new Node("Text");
        var label = text.AddComponent<WorldText>();
        label.FontSize = 0.42f;
        label.Color = Color.Hex("#FFD23F");
        label.Outline = Color.Hex("#5A3A1E");
        // Clears the other overlay things: coin spots use Overlay - 2, bubbles Overlay and the
        // dish in a bubble Overlay + 1.
        label.SortingOrder = FloorDepth.Overlay + 3;
        template.AddChild(text);
        return template;
    }

    static Vector2 V(float[] p) => FloorLayout.At(p);

    /// <summary>
    /// Takes the picture of the furniture's first level, or its second picture when sub is set,
    /// which is how a table's entry also supplies its chair. Gives an empty id when the number has
    /// no entry or the entry has no levels.
    /// </summary>
    static string LevelPicture(IReadOnlyList<Furniture.Item> furniture, int n, bool sub = false)
    {
        // The uint cast lets one comparison reject both ends: -1 becomes 4294967295, which is
        // beyond any Count.
        if ((uint)n >= (uint)furniture.Count || furniture[n].itemFurn.Count == 0) return "";
        var level = furniture[n].itemFurn[0];
        return sub ? level.SubImage : level.Image;
    }

    /// <summary>
    /// Returns the node it hides, so a node can be made, hidden and stored in one expression.
    /// </summary>
    static Node Hidden(Node node)
    {
        node.SetActive(false);
        return node;
    }

    static SpriteRenderer Picture(Node parent, string name, string pictureId, Vector2 at, float size, int order)
    {
        var sprite = Child(parent, name, at.X, at.Y).AddComponent<SpriteRenderer>();
        sprite.PictureId = pictureId;
        sprite.Size = new Vector2(size, size);
        sprite.SortingOrder = order;
        return sprite;
    }

    /// <summary>
    /// The box is centred on the node and sized apart from any picture, so callers pass the
    /// picture's size where the two should agree.
    /// </summary>
    static void Collider(Node node, float w, float h)
    {
        var box = node.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(w, h);
    }

    // ---- hall ----

    static void Hall(Node hall, GameManager floor, HallLayout h, IReadOnlyList<Furniture.Item> furniture)
    {
        Door(hall, V(h.door));
        WaitSign(hall, floor, V(h.waitCounter));
        var entrance = V(h.entrance);
        floor.guestParent = Child(hall, "Guests", entrance.X, entrance.Y);

        for (int t = 0; t < GameManager.TableCount && t < h.tables.Length; t++)
            Table(hall, floor, t, h.tables[t], furniture);

        floor.HallInteriors = new Node?[h.decorations.Length];
        for (int i = 0; i < h.decorations.Length; i++)
        {
            // Decoration i is furniture number TipBoxNum + i, so the order in the layout file must
            // follow the catalogue. The first is the tip box, the only hall decoration with a
            // collider.
            int n = Furniture.TipBoxNum + i;
            var at = V(h.decorations[i]);
            float size = i < h.decorationSizes.Length ? h.decorationSizes[i] : 0.7f;
            // The bottom edge decides the layer: at size 0.7, a centre at y 2 has its edge at 1.65
            // and goes on the wall layer, while y 1.5 gives 1.15, under 1.2, and takes a floor
            // depth.
            var node = Picture(hall, i == 0 ? "TipCount" : "Deco" + n, LevelPicture(furniture, n), at, size, DepthOrWall(at.Y, size)).Node;
            if (i == 0) Collider(node, size, size);
            floor.HallInteriors[i] = Hidden(node);
        }
        // All rooms share one Coins array: tables use their own number, the hall's drops start at
        // 7, the kitchen's at 9 and the beds' at 11. A range that grows past the next start would
        // overwrite its spots, so the hall has room for two drops, 7 and 8.
        for (int k = 0; k < h.coinDrops.Length; k++) CoinSpot(hall, floor, 7 + k, V(h.coinDrops[k]));

        floor.GarbageImgs = GarbagePictures;
        floor.Garbages = new Node?[h.garbage.Length];
        for (int k = 0; k < h.garbage.Length; k++) floor.Garbages[k] = GarbageSpot(hall, k, V(h.garbage[k]));
    }

    /// <summary>A wall piece stands on the wall layer; a piece on the floor takes its depth.</summary>
    static int DepthOrWall(float y, float size) => y - size / 2 >= 1.2f ? WallLayer : FloorDepth.Of(y);

    static void Door(Node hall, Vector2 at)
    {
        // The door's parts use fixed orders 5 to 9, back to front, all below WallLayer, so wall
        // decorations and things on the floor draw over it.
        var door = Child(hall, "Door", at.X, at.Y);
        Shape(door, "Frame", 0, 0, 1.2f, 1.9f, Color.Hex("#8A5634"), 5, ShapeKind.RoundedRectangle, 0.12f);
        Shape(door, "Leaf", 0, -0.05f, 0.95f, 1.7f, Color.Hex("#C98B5A"), 6, ShapeKind.RoundedRectangle, 0.1f);
        Shape(door, "Glass", 0, 0.35f, 0.6f, 0.6f, Color.Hex("#CDEBF5"), 7, ShapeKind.RoundedRectangle, 0.2f);
        Shape(door, "Knob", 0.32f, -0.15f, 0.12f, 0.12f, Color.Hex("#F2C94C"), 8, ShapeKind.Circle);
        Shape(door, "Mat", 0, -1.0f, 1.2f, 0.22f, Color.Hex("#B5533C"), 8, ShapeKind.RoundedRectangle, 0.4f);
        Sprite(door, "bell", 0.55f, 0.95f, 0.38f, 9);
    }

    /// <summary>A board over the door counting the guests in line, those outside included.</summary>
    static void WaitSign(Node hall, GameManager floor, Vector2 at)
    {
        var sign = Child(hall, "WaitCounter", at.X, at.Y);
        Shape(sign, "Board", 0, 0, 1.25f, 0.62f, Color.Hex("#FFF8EE"), 9, ShapeKind.RoundedRectangle, 0.35f).Outline = Color.Hex("#B77B52");
        Sprite(sign, "busts_in_silhouette", -0.3f, 0, 0.45f, 10);
        var text = Child(sign, "Count", 0.28f, 0).AddComponent<WorldText>();
        // Shows zero until the floor writes the count through txtWaitNum.
        text.Text = "0";
        text.FontSize = 0.4f;
        text.Color = Color.Hex("#4A3428");
        text.SortingOrder = 10;
        floor.txtWaitNum = text;
    }

    /// <summary>
    /// Only the food is a child of the table, so its offset is used as it is and it hides with the
    /// table. Chair, bubbles and coin spot belong to the hall: their offsets are added to the
    /// table's position, and each is shown or hidden on its own.
    /// </summary>
    static void Table(Node hall, GameManager floor, int t, TablePlace place, IReadOnlyList<Furniture.Item> furniture)
    {
        var at = V(place.at);
        int depth = FloorDepth.Of(at.Y);
        var table = Picture(hall, "Table" + t, LevelPicture(furniture, t), at, TableSize, depth).Node;
        table.AddComponent<Animator>()
            .AddState(new AnimatorState("idle"))
            .AddState(new AnimatorState("newOrder"))
            .AddState(new AnimatorState("newSpecialOrder"));
        var foods = Child(table, "Foods", V(place.food).X, V(place.food).Y);
        Hidden(Picture(foods, "Food", "", Vector2.Zero, 0.5f, depth + 2).Node);
        floor.Tables[t] = Hidden(table);

        var chairAt = at + V(place.chair);
        // The chair uses the depth of its own position less 3, so that at equal height it sorts
        // below its table.
        floor.Chairs[t] = Hidden(Picture(hall, "Chair" + t, LevelPicture(furniture, t, sub: true), chairAt, ChairSize, FloorDepth.Of(chairAt.Y) - 3).Node);

        var bubbleAt = at + V(place.bubble);
        // Table 0's bubble has no number in its name, the others do: Orders, Orders1, Orders2. The
        // special bubble below follows the same pattern at the same point, and code that looks
        // bubbles up by name depends on it.
        var bubble = Picture(hall, t == 0 ? "Orders" : "Orders" + t, "bubble_order", bubbleAt, BubbleSize, FloorDepth.Overlay).Node;
        Collider(bubble, BubbleSize, BubbleSize);
        Hidden(Picture(bubble, "Dish", "", new Vector2(0, 0.05f), 0.5f, FloorDepth.Overlay + 1).Node);
        floor.Orders[t] = Hidden(bubble);

        var special = Picture(hall, t == 0 ? "SpecialOrders" : "SpecialOrders" + t, "bubble_special", bubbleAt, BubbleSize, FloorDepth.Overlay).Node;
        Collider(special, BubbleSize, BubbleSize);
        floor.SpecialOrders[t] = Hidden(special);

        CoinSpot(hall, floor, t, at + V(place.coin));
    }

    /// <summary>A coin spot: its drop and pile pictures by tier, hidden until coins lie there.</summary>
    static void CoinSpot(Node screen, GameManager floor, int index, Vector2 at)
    {
        // The spot and its eight pictures are hidden separately, so activating the spot shows
        // nothing until a drop or pile of some tier is activated too.
        var spot = Child(screen, "Coin" + index, at.X, at.Y);
        Collider(spot, CoinSpotSize, CoinSpotSize);
        var coin = spot.AddComponent<Coin>();
        coin.index = index;
        int order = FloorDepth.Overlay - 2;
        for (int tier = 0; tier < 4; tier++)
        {
            coin.Coins[tier] = Hidden(Picture(spot, "Drop" + tier, "coin_drop" + tier, Vector2.Zero, CoinSpotSize, order).Node);
            coin.CoinImgs[tier] = Hidden(Picture(spot, "Pile" + tier, "coin_pile" + tier, Vector2.Zero, CoinSpotSize, order).Node);
        }
        floor.Coins[index] = Hidden(spot);
    }

    static Node GarbageSpot(Node hall, int k, Vector2 at)
    {
        var spot = Child(hall, "Garbage" + k, at.X, at.Y);
        Collider(spot, 0.6f, 0.6f);
        var garbage = spot.AddComponent<Garbage>();
        // Trash sorts 4 below the depth of its position, so a figure at the same height, which
        // takes that depth plus 1, draws over it.
        int order = FloorDepth.Of(at.Y) - 4;
        garbage.image = Picture(spot, "Trash", GarbagePictures[k % GarbagePictures.Length], Vector2.Zero, 0.5f, order);
        // The coin lies at the same point and order as the trash but is hidden on its own, so a
        // spot that is shown starts with the trash alone.
        Hidden(Picture(spot, "Coin", "coin", Vector2.Zero, 0.45f, order).Node);
        return Hidden(spot);
    }

    // ---- kitchen ----

    static void Kitchen(Node kitchen, GameManager floor, KitchenLayout k, IReadOnlyList<Furniture.Item> furniture)
    {
        for (int w = 0; w < GameManager.WorktopCount && w < k.worktops.Length; w++)
        {
            var at = V(k.worktops[w]);
            var worktop = Child(kitchen, "Worktop" + w, at.X, at.Y);
            int depth = FloorDepth.Of(at.Y);
            // Worktop 2, the dessert table, is half as wide as the others. StationColours is
            // indexed by the same number, so another worktop needs another colour there as well.
            float width = w == 2 ? 1.1f : 2.2f;
            Shape(worktop, "Counter", 0, -0.2f, width, 0.66f, StationColours[w], depth - 2, ShapeKind.RoundedRectangle, 0.2f);
            Shape(worktop, "Top", 0, 0.1f, width + 0.12f, 0.16f, Color.Hex("#8C979E"), depth - 1, ShapeKind.RoundedRectangle, 0.5f);
            var sign = worktop.AddComponent<SpriteRenderer>();
            // Worktops are furniture 17 onwards, so four of them take 17 to 20. The sign's
            // renderer sits on the worktop node itself, in front of the counter and its top.
            sign.PictureId = LevelPicture(furniture, 17 + w);
            sign.Size = new Vector2(0.78f, 0.78f);
            sign.SortingOrder = depth;
            floor.Worktops[w] = Hidden(worktop);
        }
        for (int s = 0; s < GameManager.SlotCount && s < k.slots.Length; s++) Slot(kitchen, floor, s, V(k.slots[s]));

        floor.KitchenInteriors = new Node?[k.decorations.Length];
        for (int i = 0; i < k.decorations.Length; i++)
        {
            // Entry 0 is the chef table with a number of its own; the rest count from 21 (20 + 1),
            // just after the fourth worktop.
            int n = i == 0 ? Furniture.ChefTableNum : 20 + i;
            var at = V(k.decorations[i]);
            float size = i < k.decorationSizes.Length ? k.decorationSizes[i] : 0.7f;
            var node = Picture(kitchen, i == 0 ? "ChefTable" : "Deco" + n, LevelPicture(furniture, n), at, size, DepthOrWall(at.Y, size)).Node;
            // The chef table always stands.
            floor.KitchenInteriors[i] = i == 0 ? node : Hidden(node);
        }
        for (int c = 0; c < k.coinDrops.Length; c++) CoinSpot(kitchen, floor, 9 + c, V(k.coinDrops[c]));
        var serve = V(k.foodServePoint);
        floor.foodServePoint = Child(kitchen, "FoodServePoint", serve.X, serve.Y);
    }

    /// <summary>A cooking place: the dish, its gauge (the bar's width shows progress) and a cooking effect.</summary>
    static void Slot(Node kitchen, GameManager floor, int s, Vector2 at)
    {
        var slot = Child(kitchen, "Slot" + s, at.X, at.Y);
        floor.WorktopSlots[s] = slot;
        // Depth is read half a unit below the slot, not at the slot itself, and the dish, gauge
        // and effect all build on that order.
        int order = FloorDepth.Of(at.Y - 0.5f);
        floor.WorktopFoods[s] = Hidden(Picture(slot, "Food", "", Vector2.Zero, 0.55f, order).Node);
        var gauge = Child(slot, "Gauge", 0, -0.42f);
        Shape(gauge, "Back", 0, 0, 0.7f, 0.14f, Color.Hex("#4A3428"), order + 1, ShapeKind.RoundedRectangle, 0.5f);
        // The bar and its gauge are stored apart: CookingPrograss holds the node whose width
        // changes, FoodGauges the parent that shows or hides both. The full bar is 0.64 wide on a
        // back of 0.7, which leaves a rim of 0.03 at each end.
        floor.CookingPrograss[s] = Shape(gauge, "Bar", 0, 0, 0.64f, 0.09f, Color.Hex("#7CC36B"), order + 2, ShapeKind.RoundedRectangle, 0.5f).Node;
        floor.FoodGauges[s] = Hidden(gauge);
        floor.CookingEffects[s] = Hidden(Picture(slot, "Effect", "dash", new Vector2(0.25f, 0.35f), 0.35f, order + 1).Node);
    }

    // ---- lounge ----

    static void Lounge(Node lounge, GameManager floor, LoungeLayout l, IReadOnlyList<Furniture.Item> furniture)
    {
        for (int j = 0; j < GameManager.BedCount && j < l.beds.Length; j++)
        {
            var at = V(l.beds[j]);
            float size = j < l.bedSizes.Length ? l.bedSizes[j] : 1f;
            int depth = FloorDepth.Of(at.Y);
            Node bed;
            // Places 4 and 6, HouseOut and TowerOut, are drawn from shapes, so they need no
            // furniture picture; every other place takes the picture of its BedFurniture number.
            if (j is 4 or 6)
            {
                // The second place of the cottage and of the tower: a cushion and a blanket beside it.
                bed = Child(lounge, BedNames[j], at.X, at.Y);
                Shape(bed, "Cushion", 0, 0, size, size * 0.55f, Color.Hex("#F4B6C2"), depth, ShapeKind.Ellipse);
                Sprite(bed, "bed", 0, size * 0.08f, size * 0.8f, depth + 1);
            }
            else bed = Picture(lounge, BedNames[j], LevelPicture(furniture, Furniture.BedFurniture(j)), at, size, depth).Node;
            Collider(bed, size, size);
            floor.Beds[j] = Hidden(bed);

            // The resting mark and the gauge are siblings of the bed, not children, so hiding the
            // bed does not hide them; each has to be switched by itself.
            floor.restingStaffs[j] = Hidden(Picture(lounge, "Resting" + j, "zzz", at + new Vector2(0.25f, 0.35f), 0.4f, depth + 2).Node);
            // Sits 0.15 above the picture's top edge: for a bed of size 1 that is 0.65 over its
            // centre.
            var gauge = Child(lounge, "RestGauge" + j, at.X, at.Y + size / 2 + 0.15f);
            Shape(gauge, "Back", 0, 0, 0.7f, 0.14f, Color.Hex("#4A3428"), depth + 3, ShapeKind.RoundedRectangle, 0.5f);
            floor.restingPrograss[j] = Shape(gauge, "Bar", 0, 0, 0.64f, 0.09f, Color.Hex("#8FD3FF"), depth + 4, ShapeKind.RoundedRectangle, 0.5f).Node;
            floor.restingGauges[j] = Hidden(gauge);
            CoinSpot(lounge, floor, 11 + j, at + new Vector2(size * 0.45f, -size * 0.35f));
        }
        floor.LoungeInteriors = new Node?[l.decorations.Length];
        for (int i = 0; i < l.decorations.Length; i++)
        {
            // Lounge decorations are furniture 32 onwards, in layout order.
            int n = 32 + i;
            var at = V(l.decorations[i]);
            float size = i < l.decorationSizes.Length ? l.decorationSizes[i] : 0.8f;
            floor.LoungeInteriors[i] = Hidden(Picture(lounge, "Deco" + n, LevelPicture(furniture, n), at, size, DepthOrWall(at.Y, size)).Node);
        }
    }

    // ---- staff ----

    /// <summary>The staff figures where they work, each with its tired mark; only the owner-chef stands from the start.</summary>
    static void StaffFigures(Node hall, Node kitchen, GameManager floor, FloorLayout layout, IReadOnlyList<Staff.Item> staff)
    {
        // Places one room's staff. A key is the staff number as text; keys that are no number, are
        // negative or reach StaffCount are skipped. If both rooms list the same number, the floor
        // keeps the kitchen's figure, as that room is placed second.
        void Place(Node screen, Dictionary<string, float[]> places)
        {
            foreach (var (key, point) in places)
            {
                if (!int.TryParse(key, out int n) || (uint)n >= GameManager.StaffCount) continue;
                var at = V(point);
                string picture = n < staff.Count ? staff[n].Thumb : "";
                var figure = Picture(screen, "Staff" + n, picture, at, StaffSize, FloorDepth.Of(at.Y) + 1).Node;
                figure.AddComponent<Animator>().AddState(new AnimatorState("idle"));
                // The tired mark is a child of the figure and hidden by itself, so it appears only
                // when both are active. Its name carries the staff number and it has its own
                // collider, apart from the figure, which has none.
                var mark = Picture(figure, "lack_of_stamina" + n, "sweat_drops", new Vector2(0.35f, 0.45f), 0.4f, FloorDepth.Overlay).Node;
                Collider(mark, 0.5f, 0.5f);
                floor.staminaMarks[n] = Hidden(mark);
                floor.Staffs[n] = n == 0 ? figure : Hidden(figure);
            }
        }
        Place(hall, layout.hall.staff);
        Place(kitchen, layout.kitchen.staff);
    }
}
