using System.Numerics;
using SnackCorner.Desktop.Hosting;
using SnackCorner.Desktop.Tests.Support;
using SnackCorner.Engine;
using SnackCorner.Engine.Core;
using SnackCorner.Engine.Diagnostics;
using SnackCorner.Engine.Rendering;
using SnackCorner.Engine.UI;
using Xunit.Abstractions;
using GameContent = SnackCorner.Game.Content.GameContent;
using Image = SnackCorner.Engine.UI.Image;
using UiText = SnackCorner.Engine.UI.Text;

namespace SnackCorner.Desktop.Tests;

/// <summary>
/// Every recipe and ingredient picture on cards with its name in two languages, drawn by the
/// desktop renderer and saved as pages to look at (screens/gallery-*.png beside the tests). The checks: each picture draws without a placeholder, each name
/// without a missing glyph, and no two dishes (nor two ingredients with pictures of their own)
/// come out looking alike.
/// </summary>
[Collection("Window")]
public sealed class GalleryTests(WindowFixture window, ITestOutputHelper output)
{
    public static TheoryData<string, string> LanguagePairs() => new() { { "en", "kr" }, { "jp", "th" } };

    [DisplayTheory]
    [MemberData(nameof(LanguagePairs))]
    public void Every_food_picture_draws_with_its_names_and_no_two_look_alike(string first, string second)
    {
        var content = GameContent.Load(new AssetFolder(window.AssetsRoot));
        Assert.Empty(content.LoadProblems);
        Assert.True(content.Recipes.Count >= 54 && content.Ingredients.Count >= 88, $"{content.Recipes.Count} recipes and {content.Ingredients.Count} ingredients");
        var recipes = content.Recipes.SelectMany(r => GalleryCard.Of("R", r.index, r.Name, ("Image", r.Image), ("objImg", r.objImg))).ToList();
        var ingredients = content.Ingredients.SelectMany(i => GalleryCard.Of("I", i.index, i.Name,
            ("Image", i.Image), ("objImg", i.objImg), ("Thumb", i.Thumb), ("ImageLock", i.ImageLock))).ToList();
        int firstLang = Array.IndexOf(Fonts.Languages.Codes, first), secondLang = Array.IndexOf(Fonts.Languages.Codes, second);

        var problems = new List<string>();
        var pages = new List<string>();
        var recipeLooks = Render("recipes", recipes, firstLang, secondLang, second, problems, pages);
        var ingredientLooks = Render("ingredients", ingredients, firstLang, secondLang, second, problems, pages);

        output.WriteLine($"{pages.Count} pages in {Screens.Folder}");

        problems.AddRange(LookAlikes(recipes, recipeLooks, "recipe", mayShare: false));
        // Ingredients may share a picture by design (the labs match some by name): listed, not failed.
        problems.AddRange(LookAlikes(ingredients, ingredientLooks, "ingredient", mayShare: true));
        foreach (var shared in SharedPictures(recipes.Concat(ingredients))) output.WriteLine("shared picture: " + shared);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    // ---- drawing the pages ----

    const int Columns = 4, Rows = 6, PerPage = Columns * Rows;
    const float CardW = 258, CardH = 294, Gap = 6, Top = 84, PictureSize = 150, PictureY = -46;
    static readonly Color Paper = new(0xFA, 0xF4, 0xEA);
    static readonly Color CardColour = new(0xFF, 0xFF, 0xFF);

    static Vector2 CardCentre(int slot)
    {
        int col = slot % Columns, row = slot / Columns;
        float x = (1080 - Columns * CardW - (Columns - 1) * Gap) / 2 + CardW / 2 + col * (CardW + Gap);
        float y = Top + CardH / 2 + row * (CardH + Gap);
        return new Vector2(x, y);
    }

    sealed class Page
    {
        public readonly List<(UiText Text, string What)> Names = new();
    }

    /// <summary>Draws the cards page by page; returns each card's picture cell as a small colour grid.</summary>
    List<Look> Render(string kind, List<GalleryCard> cards, int firstLang, int secondLang, string atlasLanguage, List<string> problems, List<string> pages)
    {
        var looks = new List<Look>();
        string pair = Fonts.Languages.Codes[firstLang] + "-" + Fonts.Languages.Codes[secondLang];
        int pageCount = (cards.Count + PerPage - 1) / PerPage;
        window.Run(() =>
        {
            var host = window.Host;
            string previousLanguage = window.Prefs.GetString(DesktopHost.LanguageKey, "");
            int width = Raylib_cs.Raylib.GetScreenWidth(), height = Raylib_cs.Raylib.GetScreenHeight();
            var logged = new List<string>();
            void Listen(LogLine line)
            {
                if (line.Level >= LogLevel.Warning) logged.Add(line.Text);
            }
            host.World.Log.LineWritten += Listen;
            try
            {
                Raylib_cs.Raylib.SetWindowSize(1080, 1920);
                window.Prefs.SetString(DesktopHost.LanguageKey, atlasLanguage);
                for (int p = 0; p < pageCount; p++)
                {
                    var onPage = cards.Skip(p * PerPage).Take(PerPage).ToList();
                    var page = new Page();
                    string title = $"{kind} {p * PerPage + 1}-{p * PerPage + onPage.Count} of {cards.Count}   ({pair})";
                    host.Load(new LambdaScene("Gallery", s => Build(s, title, onPage, firstLang, secondLang, page)));
                    string path = Screens.PathFor($"gallery-{pair}-{kind}-{p + 1}");
                    // The first frames lay the texts out and build the atlases; the last is saved.
                    for (int f = 1; f <= 3; f++) host.Frame(1_000_000 / 60, f == 3 ? path : null);
                    Assert.Null(host.ScreenshotError);
                    pages.Add(path);

                    foreach (var (text, what) in page.Names)
                    {
                        if (!host.Renderer.Text.TryGetRun(text, out var run) || run.Glyphs.Count == 0) problems.Add($"{what}: \"{text.Content}\" was not drawn");
                        else if (run.Glyphs.Any(g => g.Missing)) problems.Add($"{what}: \"{text.Content}\" has {run.Glyphs.Count(g => g.Missing)} missing glyphs");
                    }
                    var png = Png.Load(path);
                    var screen = host.World.Screen;
                    for (int i = 0; i < onPage.Count; i++)
                    {
                        var card = onPage[i];
                        foreach (var id in PicturesOf(card.Picture))
                            if (host.Renderer.Pictures.WasReported(id)) problems.Add($"{card}: \"{id}\" is drawn as a placeholder");
                        var c = CardCentre(i) + new Vector2(0, PictureY);
                        var tl = screen.CanvasToWindow(c - new Vector2(PictureSize / 2));
                        int side = (int)(PictureSize * screen.CanvasScale);
                        var look = Measure(png, (int)tl.X, (int)tl.Y, side);
                        if (look.DrawingCount < Grid * Grid / 10) problems.Add($"{card}: the picture \"{card.Picture}\" leaves its cell almost empty");
                        looks.Add(look);
                    }
                }
            }
            finally
            {
                host.World.Log.LineWritten -= Listen;
                window.Prefs.SetString(DesktopHost.LanguageKey, previousLanguage);
                Raylib_cs.Raylib.SetWindowSize(width, height);
                host.Frame(1_000_000 / 60);
            }
            foreach (var line in logged)
                if (line.Contains("picture", StringComparison.OrdinalIgnoreCase) || line.Contains("character", StringComparison.OrdinalIgnoreCase))
                    problems.Add("logged: " + line);
        });
        return looks;
    }

    /// <summary>A picture and, for a composite, every picture it is made of.</summary>
    IEnumerable<string> PicturesOf(string id)
    {
        yield return id;
        if (!window.Host.Assets.Composites.TryGet(id, out var composite)) yield break;
        foreach (var layer in composite.Layers)
            if (layer.Picture is { } inner)
                foreach (var p in PicturesOf(inner)) yield return p;
    }

    static void Build(Scene scene, string title, List<GalleryCard> cards, int firstLang, int secondLang, Page page)
    {
        var canvas = scene.Root.AddChild(new Node("Canvas") { LocalPosition = new Vector3(540, 960, 0) });
        canvas.AddComponent(new Canvas());
        canvas.AddComponent(new Image { Shape = ImageShape.Rectangle, Color = Paper, Size = new Vector2(1080, 1920) });
        Add(canvas, "Title", new Vector2(540, 42)).AddComponent(new UiText { Content = title, FontSize = 44, Size = new Vector2(1040, 70), Bold = true });
        for (int i = 0; i < cards.Count; i++)
        {
            var card = cards[i];
            var node = Add(canvas, "Card" + i, CardCentre(i));
            node.AddComponent(new Image { Shape = ImageShape.RoundedRectangle, Color = CardColour, Roundness = 0.12f, Size = new Vector2(CardW, CardH), Outline = new Color(0xD9, 0xC6, 0xAE), OutlineWidth = 2 });
            node.AddChild(new Node("Id") { LocalPosition = new Vector3(0, -CardH / 2 + 16, 0) })
                .AddComponent(new UiText { Content = $"{card.Label}  {card.Picture}", FontSize = 20, Color = new Color(0x9A, 0x86, 0x72), Size = new Vector2(CardW - 12, 26), Wrap = false, MinShrink = 0.5f });
            node.AddChild(new Node("Picture") { LocalPosition = new Vector3(0, PictureY, 0) })
                .AddComponent(new Image { PictureId = card.Picture, Size = new Vector2(PictureSize, PictureSize) });
            page.Names.Add((Name(node, "First", 64, card.Names[firstLang], 34, new Color(0x3A, 0x2A, 0x20)), $"{card} name {Fonts.Languages.Codes[firstLang]}"));
            page.Names.Add((Name(node, "Second", 118, card.Names[secondLang], 30, new Color(0x6A, 0x4A, 0x30)), $"{card} name {Fonts.Languages.Codes[secondLang]}"));
        }
    }

    static UiText Name(Node card, string name, float y, string content, float size, Color colour) =>
        card.AddChild(new Node(name) { LocalPosition = new Vector3(0, y, 0) })
            .AddComponent(new UiText { Content = content, FontSize = size, Color = colour, Size = new Vector2(CardW - 14, 54), MinShrink = 0.5f, LineSpacing = 1.0f });

    static Node Add(Node canvas, string name, Vector2 canvasPoint) =>
        canvas.AddChild(new Node(name) { LocalPosition = new Vector3(canvasPoint - new Vector2(540, 960), 0) });

    // ---- comparing the drawn pictures ----

    const int Grid = 32;

    /// <summary>
    /// A picture cell as a player sees it at a glance: a coarse grid of colours and which of its
    /// squares belong to the drawing rather than to its plate (the ground colour at the cell's
    /// edges) or to the card around it. Comparing drawings, not plates, keeps two dishes on
    /// different coloured grounds from passing as different when what is on them is the same.
    /// </summary>
    sealed class Look
    {
        public readonly float[] Rgb = new float[Grid * Grid * 3];
        public readonly bool[] Drawing = new bool[Grid * Grid];
        public int DrawingCount;
    }

    static float Diff(float[] a, int i, float[] b, int j) =>
        (MathF.Abs(a[i] - b[j]) + MathF.Abs(a[i + 1] - b[j + 1]) + MathF.Abs(a[i + 2] - b[j + 2])) / 3f;

    static Look Measure(Png png, int x0, int y0, int side)
    {
        var look = new Look();
        for (int gy = 0; gy < Grid; gy++)
            for (int gx = 0; gx < Grid; gx++)
            {
                int xa = x0 + gx * side / Grid, xb = x0 + (gx + 1) * side / Grid;
                int ya = y0 + gy * side / Grid, yb = y0 + (gy + 1) * side / Grid;
                float r = 0, g = 0, b = 0;
                int n = 0;
                for (int y = ya; y < yb; y++)
                    for (int x = xa; x < xb; x++)
                    {
                        uint p = png.Pixel(x, y);
                        r += p >> 16 & 255; g += p >> 8 & 255; b += p & 255;
                        n++;
                    }
                int k = (gy * Grid + gx) * 3;
                look.Rgb[k] = r / n / 255f; look.Rgb[k + 1] = g / n / 255f; look.Rgb[k + 2] = b / n / 255f;
            }
        // The ground: what most of the four edge midpoints show (the card's white when nothing is behind the drawing).
        var white = new[] { 1f, 1f, 1f };
        int mid = Grid / 2, inset = 1;
        int[] edges = { (mid * Grid + inset) * 3, (mid * Grid + Grid - 1 - inset) * 3, (inset * Grid + mid) * 3, ((Grid - 1 - inset) * Grid + mid) * 3 };
        int ground = -1;
        foreach (int e in edges)
        {
            int agree = 0;
            foreach (int o in edges) if (Diff(look.Rgb, e, look.Rgb, o) < 0.04f) agree++;
            if (agree >= 2) { ground = e; break; }
        }
        var groundRgb = ground < 0 ? white : new[] { look.Rgb[ground], look.Rgb[ground + 1], look.Rgb[ground + 2] };
        for (int i = 0; i < Grid * Grid; i++)
        {
            int gx = i % Grid, gy = i / Grid;
            float dx = gx + 0.5f - Grid / 2f, dy = gy + 0.5f - Grid / 2f;
            bool corner = dx * dx + dy * dy > Grid * Grid / 4f;
            bool drawing = Diff(look.Rgb, i * 3, groundRgb, 0) > 0.08f && !(corner && Diff(look.Rgb, i * 3, white, 0) < 0.04f);
            look.Drawing[i] = drawing;
            if (drawing) look.DrawingCount++;
        }
        return look;
    }

    /// <summary>
    /// How much of two drawings differs: of the squares either one covers, the share that only one
    /// covers or that the two colour clearly differently. 0 is the same drawing, 1 nothing shared.
    /// </summary>
    static float Difference(Look a, Look b)
    {
        int union = 0, differ = 0;
        for (int i = 0; i < Grid * Grid; i++)
        {
            if (!a.Drawing[i] && !b.Drawing[i]) continue;
            union++;
            if (a.Drawing[i] != b.Drawing[i] || Diff(a.Rgb, i * 3, b.Rgb, i * 3) > 0.12f) differ++;
        }
        return union == 0 ? 0f : differ / (float)union;
    }

    /// <summary>
    /// Below this two cells read as one picture: the same drawing with at most a small badge or a
    /// few dots changed. Set by looking at the pages: one bowl or corndog with only its corner
    /// badge swapped scores 0.17 to 0.22; dishes with toppings of their own score 0.27 and up.
    /// </summary>
    public const float LookAlike = 0.25f;

    /// <summary>Pairs that read as one picture; with <paramref name="mayShare"/>, records that share a picture id are left to the report.</summary>
    IEnumerable<string> LookAlikes(List<GalleryCard> cards, List<Look> looks, string what, bool mayShare)
    {
        var closest = new List<(float D, int A, int B)>();
        for (int a = 0; a < cards.Count; a++)
            for (int b = a + 1; b < cards.Count; b++)
            {
                if (cards[a].Picture != cards[b].Picture) closest.Add((Difference(looks[a], looks[b]), a, b));
                else if (!mayShare) yield return $"{what}s {cards[a]} and {cards[b]} share one picture";
            }
        closest.Sort((x, y) => x.D.CompareTo(y.D));
        output.WriteLine($"closest {what} pictures:");
        foreach (var (d, a, b) in closest.Take(12)) output.WriteLine($"  {d:F3}  {cards[a]} / {cards[b]}");
        foreach (var (d, a, b) in closest)
        {
            if (d >= LookAlike) break;
            yield return $"{what}s {cards[a]} and {cards[b]} look alike (difference {d:F3})";
        }
    }

    static IEnumerable<string> SharedPictures(IEnumerable<GalleryCard> cards) =>
        cards.GroupBy(c => c.Picture).Where(g => g.Count() > 1).Select(g => $"\"{g.Key}\" on {string.Join(", ", g)}");
}

/// <summary>One picture of a record on the gallery: a record whose fields name other pictures gets a card for each.</summary>
sealed record GalleryCard(string Kind, int Number, string Field, string Picture, string[] Names)
{
    public static IEnumerable<GalleryCard> Of(string kind, int number, string[] names, params (string Field, string Id)[] fields)
    {
        var seen = new HashSet<string>();
        foreach (var (field, id) in fields)
            if (!string.IsNullOrEmpty(id) && seen.Add(id)) yield return new GalleryCard(kind, number, field, id, names);
    }

    public string Label => Field == "Image" ? $"{Kind}{Number}" : $"{Kind}{Number}.{Field}";
    public override string ToString() => $"{Label} {Names.ElementAtOrDefault(1)} ({Picture})";
}
