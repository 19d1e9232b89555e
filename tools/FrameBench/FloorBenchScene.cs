using SnackCorner.Engine.Core;
using SnackCorner.Engine.Prefs;
using SnackCorner.Game.Catalogue;
using SnackCorner.Game.Floor;
using SnackCorner.Game.Scenes;
using SnackCorner.Game.Shell;

namespace SnackCorner.FrameBench;

/// <summary>
/// The main scene on a restaurant in full swing: every table, worktop and decoration placed, a
/// guest at each table with a dish on each slot, the line full, piles of every tier on every coin
/// spot and a popup open. The store is filled before the floor's start; the rest is set going on
/// the first frame by the game's own operations.
/// </summary>
public sealed class FloorBenchScene : ISceneBuilder
{
    readonly MainScene main = new();

    public string Name => main.Name;
    public IReadOnlyList<Type> StartOrder => main.StartOrder;

    /// <summary>Dish positions learned: one of each food, then the station a slot cooks takes its own.</summary>
    static readonly int[] Learned = [0, 1, 2, 5, 7];
    static readonly int[] Decorations = [7, 8, 9, 10, 11, 12, 13, 14, 15, 21, 22, 23, 24, 25, 26, 27];

    public void Build(Scene scene)
    {
        Fill(scene.World.Prefs);
        main.Build(scene);
        scene.Root.AddChild(new Node("FloorBench")).AddComponent<FloorInFullSwing>();
    }

    static void Fill(IPrefStore p)
    {
        p.SetInt(PrefKeys.GameStarted, 1);
        p.SetInt(PrefKeys.GuideOrder, 10);
        void Buy(int n, int level)
        {
            p.SetInt(FurnitureKeys.Type(n), 1);
            p.SetInt(FurnitureKeys.Level(n), level);
            p.SetInt(FurnitureKeys.Current(n), level);
            for (int k = 0; k <= level; k++) p.SetInt(FurnitureKeys.Type(n, k), k == level ? 2 : 1);
        }
        for (int t = 0; t < GameManager.TableCount; t++)
        {
            Buy(t, t % 3);
            p.SetInt(PrefKeys.PossibleTableNum(t), 1);
        }
        for (int w = 0; w < GameManager.WorktopCount; w++)
        {
            Buy(17 + w, 1);
            p.SetInt(PrefKeys.PossibleWorktopNum(w), 1);
        }
        foreach (int n in Decorations) Buy(n, 1);
        foreach (int r in Learned)
        {
            p.SetInt(RecipeKeys.Type(r), 1);
            p.SetInt(PrefKeys.PossibleMenu(r), 1);
        }
        for (int g = 0; g < 24; g++) p.SetInt(GuestKeys.Type(g), 1);
        p.Save();
    }

    /// <summary>Sets the floor going once the catalogues are in (after the first frame).</summary>
    sealed class FloorInFullSwing : Behaviour
    {
        int frames;

        protected override void Update()
        {
            if (++frames != 2) return;
            var floor = GameManager.instance;
            for (int t = 0; t < GameManager.TableCount; t++) floor.InviteGuest(true);
            // Two in line, the rest counted outside.
            for (int tries = 0; tries < 100 && floor.nowWaitingCnt < floor.maxWaitingCnt; tries++)
            {
                if (floor.MadeWaitingGuests() < 2) floor.InviteGuest(false);
                else floor.ReservationGuests(false);
            }
            for (int w = 0; w < GameManager.SlotCount; w++)
            {
                int category = GameManager.CategoryOfSlot(w);
                floor.table_in_order[w] = Array.Find(Learned, r => Recipe.instance.Recipes[r].Category == category);
                floor.StartCoroutine(floor.StartCooking(w, w));
            }
            // Piles of every tier.
            for (int c = 0; c < GameManager.CoinSpotCount; c++) floor.CreateCoin(c, c % 4 switch { 0 => 250, 1 => 4_200, 2 => 37_000, _ => 480_000 });
            MainManager.instance.OpenPopup(MainManager.instance.PopupToutBooster);
        }
    }
}
