using System.Text.Json;

namespace SnackCorner.Game.Content;

/// <summary>
/// How a data file's text is read, by the loaders and by everything else that scans the data (the
/// font atlas's characters): the same decoding, a UTF-8 byte-order mark or not, and the same JSON
/// leniency, so both see the same texts.
/// </summary>
public static class DataFile
{
    public static readonly JsonDocumentOptions JsonOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>The file's text; a byte-order mark is not part of it.</summary>
    public static string ReadText(string path) => File.ReadAllText(path);

    public static JsonDocument ParseJson(string path) => JsonDocument.Parse(ReadText(path), JsonOptions);
}
