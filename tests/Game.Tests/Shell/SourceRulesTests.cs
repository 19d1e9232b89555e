using System.Text.RegularExpressions;
using SnackCorner.Game.Audio;

namespace SnackCorner.Game.Tests.Shell;

/// <summary>The layout's rules, read off the sources: one home for the codes, no hooks, no game content in the engine.</summary>
public class SourceRulesTests
{
    static readonly string Src = Path.Combine(Path.GetDirectoryName(Engine.AssetFolder.Locate())!, "src");

    static IEnumerable<(string File, string[] Lines)> Sources(string folder)
    {
        foreach (var file in Directory.GetFiles(Path.Combine(Src, folder), "*.cs", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            if (file.Contains(Path.DirectorySeparatorChar + "obj" + Path.DirectorySeparatorChar)) continue;
            yield return (Path.GetRelativePath(Src, file), File.ReadAllLines(file));
        }
    }

    static List<string> Find(string folder, Regex pattern, Func<string, bool>? skipFile = null)
    {
        var found = new List<string>();
        foreach (var (file, lines) in Sources(folder))
        {
            if (skipFile?.Invoke(file) == true) continue;
            for (int i = 0; i < lines.Length; i++)
                if (pattern.IsMatch(lines[i])) found.Add(file + ":" + (i + 1) + ": " + lines[i].Trim());
        }
        return found;
    }

    [Fact]
    public void No_hook_compiles_to_nothing_and_no_check_registers_itself()
    {
        // A static partial method is a native import the source generator writes, not a hook.
        var found = Find("", new Regex(@"^(?!.*\bstatic\b).*\bpartial void\b|\[ModuleInitializer\]"));
        Assert.True(found.Count == 0, string.Join("\n", found));
    }

    [Fact]
    public void The_language_codes_are_spelt_in_one_file()
    {
        // Outside it, code uses Languages.Kr ... Languages.ZhHant, Languages.Codes and Languages.CodeList:
        // the seven codes and the usual ISO forms, quoted or in a help text.
        var codes = new Regex(@"""(kr|en|jp|es|vi|th|ko|ja|zh|zh-TW|zh-HK|zh-Hant)""|\b(kr, en|ko, ja)\b|zh-Hant|zh-TW|zh-HK");
        bool elsewhere(string f) => f == Path.Combine("Game", "Shell", "Languages.cs") || f.Contains("Demo");
        var found = Find("", codes, elsewhere).Concat(FindTools(codes, elsewhere)).ToList();
        Assert.True(found.Count == 0, string.Join("\n", found));
    }

    static readonly string Tools = Path.Combine(Path.GetDirectoryName(Src)!, "tools");

    static IEnumerable<string> FindTools(Regex pattern, Func<string, bool> skipFile)
    {
        foreach (var file in Directory.GetFiles(Tools, "*.cs", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            string name = Path.GetRelativePath(Tools, file);
            if (name.Contains("obj" + Path.DirectorySeparatorChar) || name.Contains("bin" + Path.DirectorySeparatorChar) || skipFile(name)) continue;
            var lines = File.ReadAllLines(file);
            for (int i = 0; i < lines.Length; i++)
                if (pattern.IsMatch(lines[i])) yield return "tools/" + name + ":" + (i + 1) + ": " + lines[i].Trim();
        }
    }

    [Fact]
    public void The_engine_names_no_clip_and_no_data_file_of_the_game()
    {
        var clips = string.Join("|", SoundBank.Ids.Select(Regex.Escape));
        var found = Find("Engine", new Regex(@"""(" + clips + @")""|""[\w-]+\.json""|""texts/"));
        Assert.True(found.Count == 0, string.Join("\n", found));
    }

    [Fact]
    public void The_popup_layers_name_no_popup_but_the_shells_own_messages_and_no_other_subsystem()
    {
        // Another popup's opening and closing are its own rules, given where it is built.
        var found = Find("Game", new Regex(@"\bPopup(?!Toast\b|Alert\d?\b|On\b|Layer\b|LayerRules\b|Rules\b)\w+|\b(Quest|CookingQuest|Staff|Guides|AttendanceMng|Guest)\b"),
            file => file != Path.Combine("Game", "Shell", "MainManager.Popups.cs"));
        Assert.True(found.Count == 0, string.Join("\n", found));
    }
}
