using System.Numerics;
using SnackCorner.Engine.Core;
using SnackCorner.Engine.Prefs;
using SnackCorner.Game.Catalogue;
using SnackCorner.Game.Floor;
using SnackCorner.Game.Minigame;
using SnackCorner.Game.Scenes;
using SnackCorner.Game.Shell;

namespace SnackCorner.FrameBench;

/// <summary>
/// The busiest lab mid-run: the ramen lab at its ingredient step with half its ingredients in the
/// pot, the whole list shown, and one ingredient riding the drag layer round the pot every frame
/// as a dragging finger moves it. The run is started by the game's own operations, its timed
/// steps brought forward at once.
/// </summary>
public sealed class LabBenchScene : ISceneBuilder
{
    readonly MainScene main = new();
    const int Recipe = 52;

    public string Name => main.Name;
    public IReadOnlyList<Type> StartOrder => main.StartOrder;

    public void Build(Scene scene)
    {
        Fill(scene.World.Prefs);
        main.Build(scene);
        scene.Root.AddChild(new Node("LabBench")).AddComponent<LabMidRun>();
    }

    static void Fill(IPrefStore p)
    {
        p.SetInt(PrefKeys.GameStarted, 1);
        p.SetInt(PrefKeys.GuideOrder, 10);
        p.SetInt(PrefKeys.FirstCookingQuest, 1);
        p.SetInt(RecipeKeys.Type(Recipe), 1);
        p.Save();
    }

    sealed class LabMidRun : Behaviour
    {
        int frames;
        ItemDrag? piece;
        Vector2 centre;

        protected override void Update()
        {
            frames++;
            if (frames == 2) StartRun();
            if (piece is null) return;
            float a = frames * 0.05f;
            piece.Node.Position = new Vector3(centre.X + MathF.Cos(a) * 300, centre.Y + MathF.Sin(a) * 200, 0);
        }

        void StartRun()
        {
            var floor = GameManager.instance;
            var main = MainManager.instance;
            floor.isSpOrder = false;
            floor.minigameTargetIndex = Recipe;
            floor.GoCookingLab();
            main.ReadyRamen();
            main.StartRamenLab();
            floor.ReadyRamenStep2();
            floor.StartRamenStep2();
            floor.EndLabSteps();
            floor.PutNoodleInWater();
            floor.InitRamen();
            floor.EndLabSteps();
            floor.ReadyRamenStep3();
            var icons = floor.ramenIngredients;
            for (int k = 0; k < icons.Length / 2; k++)
                if (icons[k] is { } icon && floor.AddIngredientInRamen(icon.Number, icon.index)) icon.Node.SetActive(false);
            floor.EnableRamenSubmitBtn();
            piece = icons[^1];
            centre = floor.ramenTargetPos!.CanvasCentre;
            if (piece is { onDragParent: { } layer, image: { } image })
            {
                piece.Node.SetParent(layer);
                image.Size = piece.dragSize;
            }
        }
    }
}
