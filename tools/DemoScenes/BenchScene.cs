/*
 * Builds a repeatable load whose size the constructor sets: a grid of sprites over a floor, and
 * texts shared between a canvas and the world. Build makes all the nodes once; from then on just
 * the sprites move, each driven by its own Bob, which keeps the place Build gave it as the centre
 * of its swing. The canvas texts borrow DemoScene's language lines, so several scripts are drawn.
 */
using System.Numerics;
using SnackCorner.Engine.Core;
using SnackCorner.Engine.Rendering;
using SnackCorner.Engine.UI;

namespace SnackCorner.DemoScenes;

/// <summary>The benchmark's load: many moving sprites over the hall and a screenful of texts.</summary>
public sealed class BenchScene : ISceneBuilder
{
    public BenchScene(int sprites = 500, int texts = 50)
    {
        Sprites = sprites;
        Texts = texts;
    }

    public int Sprites { get; }
    public int Texts { get; }
    public string Name => "Bench";
    public IReadOnlyList<Type> StartOrder { get; } = Array.Empty<Type>();

    static readonly string[] Pictures = { "ramen", "oden", "rice_ball", "hotdog", "fried_shrimp", "dango", "coin", "smile", "yum", "blush" };

    public void Build(Scene scene)
    {
        var root = scene.Root;
        var cam = root.AddChild(new Node("Main Camera") { LocalPosition = new Vector3(0, 0, -10) });
        cam.AddComponent(new Camera());
        var floor = root.AddChild(new Node("Floor"));
        floor.AddComponent(new ShapeRenderer { Size = new Vector2(7, 12.5f), Color = new Color(0xF3, 0xDD, 0xB8), SortingOrder = -10 });

        var sprites = root.AddChild(new Node("Sprites"));
        for (int i = 0; i < Sprites; i++)
        {
            // Twenty to a row: sprite 499 is column 19, row 24, centred at (3.35, -5.0). From
            // sprite 540 on, row 27 lies at -6.35, past the floor's edge at -6.25.
            int col = i % 20, row = i / 20;
            var n = sprites.AddChild(new Node("Sprite" + i) { LocalPosition = new Vector3(-3.3f + col * 0.35f, 5.8f - row * 0.45f, 0) });
            n.AddComponent(new SpriteRenderer { PictureId = Pictures[i % Pictures.Length], Size = new Vector2(0.45f, 0.45f), SortingOrder = i % 3 });
            // The phase sets neighbours 0.37 s apart, so they don't all rise and fall together.
            n.AddComponent(new Bob { Phase = i * 0.37f });
        }

        var canvas = root.AddChild(new Node("Canvas") { LocalPosition = new Vector3(540, 960, 0) });
        canvas.AddComponent(new Canvas());
        // An odd text goes to the canvas: 51 gives 26 here and 25 in the world.
        int uiTexts = Texts - Texts / 2;
        for (int i = 0; i < uiTexts; i++)
        {
            var n = canvas.AddChild(new Node("Text" + i) { LocalPosition = new Vector3(i % 2 == 0 ? -260 : 260, -880 + i * 70, 0) });
            var line = DemoScene.LanguageLines[i % DemoScene.LanguageLines.Length].Line;
            n.AddComponent(new SnackCorner.Engine.UI.Text { Content = line, FontSize = 30, Size = new Vector2(500, 64), Color = new Color(0x3A, 0x26, 0x1A) });
        }
        // The index runs on from the canvas texts, so with 50 texts the first is Gain25, reading
        // "+250", in column 1 of row 4.
        for (int i = uiTexts; i < Texts; i++)
        {
            var n = root.AddChild(new Node("Gain" + i) { LocalPosition = new Vector3(-3 + (i % 6) * 1.2f, -5 + (i / 6) * 0.3f, 0) });
            n.AddComponent(new WorldText { Text = "+" + (i * 10), FontSize = 0.3f, Color = new Color(0xFF, 0xC1, 0x07), Outline = new Color(0x5A, 0x3A, 0x10), SortingOrder = 5 });
        }
    }

    /// <summary>Moves its sprite up and down, so the engine's frame has work to do.</summary>
    sealed class Bob : Behaviour
    {
        public float Phase;
        Vector3 home;

        protected override void Start() => home = Node.LocalPosition;

        protected override void Update()
        {
            float t = Time.Time + Phase;
            // Worked out from home each frame, not added to the last position, so the sprite never
            // drifts more than 0.05 from its place.
            Node.LocalPosition = home + new Vector3(0, MathF.Sin(t * 3f) * 0.05f, 0);
        }
    }
}
