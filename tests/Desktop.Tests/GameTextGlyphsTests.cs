/*
 * Loads the main scene headlessly once per language code, gathers the strings reachable from it
 * and checks their code points against the set read from the data folder. Strings come by two
 * routes: the content of text components, and a reflective walk by Collect over the public
 * instance fields of behaviours. Each string travels with the path it was found at, so a failure
 * names the field or node to look at.
 */
using System.Reflection;
using SnackCorner.Desktop.Fonts;
using SnackCorner.Engine;
using SnackCorner.Engine.Core;
using SnackCorner.Engine.Hosting;
using SnackCorner.Engine.Prefs;
using SnackCorner.Engine.UI;
using SnackCorner.Game.Content;
using SnackCorner.Game.Scenes;
using Languages = SnackCorner.Game.Shell.Languages;

namespace SnackCorner.Desktop.Tests;

/// <summary>
/// The font atlas is built from the characters of the data files. Every text the game can show
/// (its text objects, its managers' texts and messages, its records' texts) must come from there,
/// or it reaches the screen through a fallback font and a warning.
/// </summary>
public sealed class GameTextGlyphsTests
{
    /// <summary>
    /// Read from disk on first use, then shared by the cases for all languages; treat the set as
    /// read-only.
    /// </summary>
    static readonly Lazy<SortedSet<int>> Atlas = new(() => TextCodepoints.FromDataFolder(Path.Combine(AssetFolder.Locate(), "data")));

    public static TheoryData<string> Codes()
    {
        var data = new TheoryData<string>();
        foreach (var code in Languages.Codes) data.Add(code);
        return data;
    }

    [Theory]
    [MemberData(nameof(Codes))]
    public void Every_text_the_main_scene_holds_is_made_of_characters_of_the_data_files(string code)
    {
        var prefs = new MemoryPrefStore();
        Languages.SaveBack(prefs, code);
        var host = new HeadlessHost(prefs: prefs);
        host.Load(new MainScene());
        host.Step(0.2);

        var texts = new List<(string Where, string Text)>();
        var behaviours = new List<Behaviour>();
        var shown = new List<Text>();
        foreach (var scene in host.World.Scenes)
        {
            scene.Root.GetComponentsInChildren(behaviours);
            scene.Root.GetComponentsInChildren(shown);
        }
        foreach (var t in shown) texts.Add((t.Node.Path, t.Content));
        foreach (var b in behaviours)
        {
            foreach (var f in b.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
                Collect(f.GetValue(b), b.GetType().Name + "." + f.Name, texts, depth: 0);
        }
        // Without this floor, a scene that failed to fill or a walk that found nothing would pass
        // with no missing characters.
        Assert.True(texts.Count > 500, texts.Count + " texts");

        var missing = new SortedDictionary<int, string>();
        foreach (var (where, text) in texts)
        {
            var set = new HashSet<int>();
            TextCodepoints.AddText(text, set);
            // TryAdd keeps only the first place a code point was met, so a character missing from
            // many texts gives one line in the report.
            foreach (int c in set)
                if (!Atlas.Value.Contains(c)) missing.TryAdd(c, where + " \"" + text + "\"");
        }
        Assert.True(missing.Count == 0, string.Join("\n", missing.Select(m => $"U+{m.Key:X4} in {m.Value}")));
    }

    // The managers' strings, and the strings of their records (names, details), lists included.
    static void Collect(object? value, string where, List<(string, string)> texts, int depth)
    {
        // Order matters: a string is itself enumerable, so it must be matched before the general
        // case or it would be split into chars.
        switch (value)
        {
            case null: return;
            case string s: texts.Add((where, s)); return;
            case string[] list:
                for (int i = 0; i < list.Length; i++) texts.Add((where + "[" + i + "]", list[i] ?? ""));
                return;
            // Stops the walk from following references back into the scene graph.
            case Node or Component or TextTable: return;
            // Example: a manager's list is depth 0, its records 1, a list field in a record 2,
            // that list's items 3, where strings are still taken but objects are not opened.
            case System.Collections.IEnumerable items when depth < 3:
                int k = 0;
                foreach (var item in items) Collect(item, where + "[" + k++ + "]", texts, depth + 1);
                return;
        }
        var type = value.GetType();
        if (depth >= 3 || !type.IsClass || type.Namespace?.StartsWith("SnackCorner.Game", StringComparison.Ordinal) != true) return;
        foreach (var f in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
            Collect(f.GetValue(value), where + "." + f.Name, texts, depth + 1);
    }
}
