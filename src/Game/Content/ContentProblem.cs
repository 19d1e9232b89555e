namespace SnackCorner.Game.Content;

/// <summary>One fault in the game's data: which file, which record, which field, and what is wrong.</summary>
public sealed record ContentProblem(string File, string Record, string Field, string Message)
{
    /// <summary>How many faults this line stands for: more than one for a summed-up knock-on.</summary>
    public int Count { get; init; } = 1;

    public override string ToString() => $"{File}: {Record}: {Field}: {Message}";
}

/// <summary>A check over the loaded content; every catalogue adds its own.</summary>
public interface IContentCheck
{
    IEnumerable<ContentProblem> Check(GameContent content);
}

/// <summary>Raised when the data cannot be used; its message names the file, record and field.</summary>
public sealed class ContentException(IReadOnlyList<ContentProblem> problems)
    : Exception("The game's data has errors:\n" + string.Join("\n", problems))
{
    public IReadOnlyList<ContentProblem> Problems { get; } = problems;
}
