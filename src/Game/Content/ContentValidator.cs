using System.Text;
using SnackCorner.Engine;

namespace SnackCorner.Game.Content;

/// <summary>
/// The start-up gate: loads the content, runs every check and, when anything is wrong, gives one
/// message that names each file, record and field, so the game can stop with it instead of
/// crashing later on bad data.
/// </summary>
public static class ContentValidator
{
    /// <summary>Problems listed in the message before the rest are summed up.</summary>
    public const int MaxListed = 40;

    /// <summary>Loads and validates; on success content is set and message is empty.</summary>
    public static bool TryLoadForStart(IAssetCatalog assets, out GameContent content, out string message)
    {
        try
        {
            content = GameContent.Load(assets);
        }
        catch (Exception ex)
        {
            // A loader that throws is a fault of ours, but the player still gets a message, not a crash.
            content = new GameContent();
            message = Message(new[] { new ContentProblem("assets/data", "", "", "loading failed: " + ex.Message) });
            return false;
        }
        var problems = Run(content);
        message = problems.Count == 0 ? "" : Message(problems);
        return problems.Count == 0;
    }

    /// <summary>Loads and validates, or throws a <see cref="ContentException"/> naming every problem.</summary>
    public static GameContent LoadForStart(IAssetCatalog assets)
    {
        if (TryLoadForStart(assets, out var content, out _)) return content;
        throw new ContentException(Run(content));
    }

    public static IReadOnlyList<ContentProblem> Run(GameContent content) => content.Validate();

    /// <summary>The text shown when the game cannot start: a headline, one line per problem, and what to do.</summary>
    public static string Message(IReadOnlyList<ContentProblem> problems)
    {
        var text = new StringBuilder();
        int total = problems.Sum(p => p.Count);
        text.Append("SnackCorner cannot start: its data has ")
            .Append(total).Append(total == 1 ? " problem." : " problems.").Append('\n');
        int shown = Math.Min(problems.Count, MaxListed);
        for (int i = 0; i < shown; i++)
        {
            var p = problems[i];
            text.Append("  - ").Append(p.File);
            if (p.Record.Length > 0) text.Append(", ").Append(p.Record);
            if (p.Field.Length > 0) text.Append(", ").Append(p.Field);
            text.Append(": ").Append(p.Message).Append('\n');
        }
        if (problems.Count > shown) text.Append("  ... and ").Append(problems.Count - shown).Append(" more.\n");
        text.Append("The files are in the game's assets/data folder; mend them, or reinstall the game.");
        return text.ToString();
    }
}
