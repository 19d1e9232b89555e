using System.Reflection;
using SnackCorner.Engine.Diagnostics;
using SnackCorner.Engine.Hosting;
using SnackCorner.Engine.Prefs;
using SnackCorner.Game.Scenes;
using SnackCorner.Game.Shell;

namespace SnackCorner.Game.Tests.Shell;

/// <summary>A saved text can be anything a hand or a broken disk left there; the log keeps only its start.</summary>
public class StoredValueLogTests
{
    const int Huge = 1_000_000;

    [Fact]
    public void A_huge_text_under_every_key_makes_no_long_log_line_through_start_focus_and_quit()
    {
        // Every fixed key holds the same huge text: the int keys read it as the wrong kind, the text
        // keys (language, quit times) as a value that does not parse.
        string huge = new string('7', Huge / 2) + new string('x', Huge / 2);
        var prefs = new MemoryPrefStore();
        foreach (var key in typeof(PrefKeys).GetFields(BindingFlags.Public | BindingFlags.Static)
                     .Where(f => f.IsLiteral && f.FieldType == typeof(string)).Select(f => (string)f.GetRawConstantValue()!))
            prefs.SetString(key, huge);
        prefs.Save();

        var host = new HeadlessHost(prefs: prefs);
        const int Allowed = 2 * LogText.MaxChars + 200;
        int lines = 0;
        var tooLong = new List<string>();
        host.World.Log.LineWritten += line =>
        {
            lines++;
            if (line.Text.Length > Allowed) tooLong.Add(line.Text[..60] + " (" + line.Text.Length + ")");
        };
        host.Load(new MainScene());
        host.Step(2);
        host.SetFocus(false);
        host.SetFocus(true);
        host.Step(1);
        host.World.Quit();

        Assert.True(lines > 0);
        Assert.True(tooLong.Count == 0, string.Join("\n", tooLong.Distinct()));
    }

    [Theory]
    [InlineData("", "")]
    [InlineData("kr", "kr")]
    public void A_short_value_is_logged_whole(string value, string logged) => Assert.Equal(logged, LogText.Short(value));

    [Fact]
    public void A_long_value_keeps_its_start_and_says_its_length_without_splitting_a_character()
    {
        string value = new string('a', LogText.MaxChars - 1) + "😀" + new string('b', 100);
        string logged = LogText.Short(value);
        Assert.StartsWith(new string('a', LogText.MaxChars - 1), logged);
        Assert.DoesNotContain('\uD83D', logged); // the emoji's first half is not left alone at the cut
        Assert.Contains(value.Length.ToString(System.Globalization.CultureInfo.InvariantCulture), logged);
        Assert.True(logged.Length < value.Length);
    }
}
