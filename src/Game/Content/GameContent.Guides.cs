/*
 * Reads the tutorial guides from their data file and checks them. GameContent.Load runs LoadGuides
 * after the pictures, and LoadGuides publishes the list as GuideRecords. GuideChecks runs later,
 * from CheckAll, and yields each problem instead of throwing; its picture test needs LoadPictures
 * to have run.
 */
using SnackCorner.Engine;
using SnackCorner.Game.Quests;
using SnackCorner.Game.Shell;

namespace SnackCorner.Game.Content;

// The tutorial guides: a picture and the words that go with it, for the first missions.
public sealed partial class GameContent
{
    public const string GuideFile = "guides.json";

    public IReadOnlyList<Guides.GuideInfo> GuideRecords { get; private set; } = Array.Empty<Guides.GuideInfo>();

    void LoadGuides(IAssetCatalog assets)
    {
        var root = ReadRecords<GuideRoot>(assets, GuideFile);
        // GuideRecords then stays the empty array, so GuideChecks has nothing to report.
        if (root is null) return;
        for (int i = 0; i < root.guides.Count; i++)
        {
            string rec = "guides[" + i + "]";
            var g = root.guides[i] ?? Replace(root.guides, i, GuideFile, rec);
            // GuideChecks reads the Length of Image and Text with no null test, so nulls are dealt
            // with here.
            g.Image = NotNull(g.Image, GuideFile, rec, "Image");
            g.Text = NotNull(g.Text, GuideFile, rec, "Text");
        }
        GuideRecords = root.guides;
    }

    internal sealed class GuideRoot
    {
        /// <summary>
        /// A field, which the serializer reads only with IncludeFields on, as RecordJson sets it.
        /// </summary>
        public List<Guides.GuideInfo> guides = new();
    }
}

/// <summary>The guides: a mission of the chain each, at most one per mission, an English picture that exists, words in every language.</summary>
public sealed class GuideChecks : IContentCheck
{
    public IEnumerable<ContentProblem> Check(GameContent content)
    {
        const string file = GameContent.GuideFile;
        var seen = new HashSet<int>();
        for (int i = 0; i < content.GuideRecords.Count; i++)
        {
            var g = content.GuideRecords[i];
            string rec = "guides[" + i + "]";
            // The cast turns a negative number into a huge one (-1 becomes 4294967295), so one
            // comparison rejects both ends.
            if ((uint)g.mission >= Quest.MissionCount)
                yield return new(file, rec, "mission", "is " + g.mission + ", not a mission of the chain (0 to " + (Quest.MissionCount - 1) + ")");
            else if (!seen.Add(g.mission))
                yield return new(file, rec, "mission", "mission " + g.mission + " has a guide already");
            string english = g.Image.Length > Languages.English ? g.Image[Languages.English] : "";
            if (string.IsNullOrEmpty(english))
                yield return new(file, rec, "Image", "has no English picture, which every language falls back to");
            // An empty cell is no problem, as it falls back to English; cells past the last
            // language are ignored.
            for (int lang = 0; lang < g.Image.Length && lang < Languages.Count; lang++)
                if (!string.IsNullOrEmpty(g.Image[lang]) && !content.PictureResolves(g.Image[lang]))
                    yield return new(file, rec, "Image." + Languages.Codes[lang], "names the picture \"" + g.Image[lang] + "\", which does not exist");
            // Runs over the languages, not the array: with seven languages, five texts give
            // problems for numbers 5 and 6.
            for (int lang = 0; lang < Languages.Count; lang++)
                if (lang >= g.Text.Length || string.IsNullOrWhiteSpace(g.Text[lang]))
                    yield return new(file, rec, "Text." + Languages.Codes[lang], "has no text");
        }
    }
}
