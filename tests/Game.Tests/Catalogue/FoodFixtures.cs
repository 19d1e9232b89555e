/*
 * Gives the food tests shipped content and a running scene to work on. Tests that only read share
 * one lazily loaded content, while tests that alter records call LoadReal for their own. Start
 * prepares the preference store, loads a scene with the four managers and hands them back in a
 * Managers object, leaving the caller to run frames through its Host. FoodProblems gathers load
 * problems and check results in one list.
 */
using SnackCorner.Engine;
using SnackCorner.Engine.Core;
using SnackCorner.Engine.Hosting;
using SnackCorner.Engine.Prefs;
using SnackCorner.Game.Catalogue;
using SnackCorner.Game.Content;
using SnackCorner.Game.Floor;
using SnackCorner.Game.Minigame;

namespace SnackCorner.Game.Tests.Catalogue;

/// <summary>The real content, and a small scene holding the food managers over an in-memory store.</summary>
internal static class FoodFixtures
{
    /// <summary>
    /// Lazy, so the folder is located on first use and then reused by content loads and hosts
    /// alike.
    /// </summary>
    static readonly Lazy<AssetFolder> RealAssets = new(() => new AssetFolder(AssetFolder.Locate()));

    public static AssetFolder Assets => RealAssets.Value;

    /// <summary>A fresh load of the shipped data, which a test may change freely.</summary>
    public static GameContent LoadReal() => GameContent.Load(Assets);

    static readonly Lazy<GameContent> Shared = new(LoadReal);

    /// <summary>One load shared by tests that only read.</summary>
    public static GameContent Real => Shared.Value;

    /// <summary>The problems the food checks find.</summary>
    public static List<ContentProblem> FoodProblems(GameContent content)
    {
        // Copied into a new list, so adding the check results leaves the content's own
        // LoadProblems as it was.
        var all = new List<ContentProblem>(content.LoadProblems);
        all.AddRange(new RecipeChecks().Check(content));
        all.AddRange(new IngredientChecks().Check(content));
        all.AddRange(new CookingQuestChecks().Check(content));
        all.AddRange(new PictureChecks().Check(content));
        return all;
    }

    public sealed class Managers
    {
        public required HeadlessHost Host;
        public required Recipe Recipe;
        public required Cooking Cooking;
        public required CookingQuest Quests;
        public required GameManager Floor;
        public MemoryPrefStore Prefs => Host.Prefs;
    }

    /// <summary>
    /// The scene's content comes from the lambda in Start, which can therefore keep references to
    /// the managers it creates.
    /// </summary>
    sealed class FoodScene(Action<Node> fill) : ISceneBuilder
    {
        public string Name => "Main";
        /// <summary>
        /// Fixes the order by type, which differs from the order in which Build adds the nodes:
        /// Cooking is added before CookingQuest but listed after it.
        /// </summary>
        public IReadOnlyList<Type> StartOrder { get; } = new[] { typeof(GameManager), typeof(CookingQuest), typeof(Recipe), typeof(Cooking) };
        public void Build(Scene scene) => fill(scene.Root);
    }

    /// <summary>Starts the food managers with these records over a store prepared by the caller; no frame has run yet.</summary>
    public static Managers Start(IEnumerable<Recipe.Item>? recipes = null, IEnumerable<Cooking.Item>? ingredients = null,
        IEnumerable<CookingQuest.Item>? quests = null, Action<MemoryPrefStore>? prepare = null, string? language = null)
    {
        var host = new HeadlessHost(Assets);
        // Written before prepare runs, so a prepare action that sets "Language" itself has the
        // last word.
        if (language is not null) host.Prefs.SetString("Language", language);
        // The store must be filled before host.Load, so that managers reading it while the scene
        // loads find the values.
        prepare?.Invoke(host.Prefs);
        Recipe? recipe = null;
        Cooking? cooking = null;
        CookingQuest? cq = null;
        GameManager? floor = null;
        host.Load(new FoodScene(root =>
        {
            floor = new Node("GameManager").AddComponent<GameManager>();
            root.AddChild(floor.Node);
            recipe = new Node("Recipe").AddComponent<Recipe>();
            // A null argument falls back to the shared shipped records; an empty sequence is not
            // null and gives a manager with no records.
            recipe.UseRecords(recipes ?? Real.Recipes);
            recipe.texts = Real.TextsOf(GameContent.RecipeTextsFile);
            root.AddChild(recipe.Node);
            cooking = new Node("Cooking").AddComponent<Cooking>();
            cooking.UseRecords(ingredients ?? Real.Ingredients);
            cooking.texts = Real.TextsOf(GameContent.CookingTextsFile);
            root.AddChild(cooking.Node);
            cq = new Node("CookingQuest").AddComponent<CookingQuest>();
            cq.UseRecords(quests ?? Real.CookingQuests);
            cq.texts = Real.TextsOf(GameContent.CookingQuestTextsFile);
            root.AddChild(cq.Node);
        }));
        // The locals are assigned inside the build lambda, so the null-forgiving marks hold only
        // because host.Load has run Build by this point.
        return new Managers { Host = host, Recipe = recipe!, Cooking = cooking!, Quests = cq!, Floor = floor! };
    }
}
