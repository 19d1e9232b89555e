/*
 * Loads the game's content from its asset folder and checks the floor's text table: one row per
 * text slot, filled in every language, with the placeholders and line breaks the floor relies on.
 */
using SnackCorner.Engine;
using SnackCorner.Game.Content;
using SnackCorner.Game.Floor;
using SnackCorner.Game.Shell;

namespace SnackCorner.Game.Tests.FloorTests;

public class FloorTextsTests
{
    /// <summary>
    /// Loaded on first use and shared by the tests, so the content is read once.
    /// </summary>
    static readonly Lazy<GameContent> Shipped = new(() => GameContent.Load(new AssetFolder(AssetFolder.Locate())));

    [Fact]
    public void Every_floor_text_is_written_in_all_seven_languages_and_each_guest_line_names_its_dish()
    {
        var table = Shipped.Value.TextsOf(GameContent.FloorTextsFile);
        // Together with the loop below, equal counts rule out both a missing slot and a leftover
        // row.
        Assert.Equal(GameManager.TextSlots.Count, table.Count);
        foreach (var slot in GameManager.TextSlots)
            for (int lang = 0; lang < Languages.Count; lang++)
            {
                var text = table.Cell(slot, lang);
                Assert.False(string.IsNullOrWhiteSpace(text), slot + " in " + Languages.Codes[lang]);
                // Cuts out the part from '[' to ']' and formats it: "[{0}]" becomes "[Ramyeon]",
                // while a placeholder outside the brackets fails.
                if (slot.StartsWith("strOrderingMents", StringComparison.Ordinal))
                    Assert.Equal("[Ramyeon]", string.Format(text!.Substring(text.IndexOf('['), text.IndexOf(']') - text.IndexOf('[') + 1), "Ramyeon"));
            }
    }

    [Fact]
    public void The_two_line_text_keeps_its_line_break_in_every_language()
    {
        var table = Shipped.Value.TextsOf(GameContent.FloorTextsFile);
        for (int lang = 0; lang < Languages.Count; lang++) Assert.Contains("\n", table.Get("strStaffLoungeOpenFirst", lang));
    }
}
