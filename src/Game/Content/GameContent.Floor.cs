/*
 * Loads furniture, guests, staff, quests and tutorial missions from JSON and hands them to their
 * managers. LoadFloor reads each file into a root object through ReadRecords and publishes the
 * lists as properties, then NullsToProblems walks them and puts blanks in place of nulls. The Fill
 * overloads pass the finished lists on, so they belong after loading. Missing files and parse
 * faults are gathered as content problems, with SplitJsonPath and RecordName turning positions
 * into readable names. ReadRecordsAt, Replace and NotNull serve other loaders of this class as
 * well.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.RegularExpressions;
using SnackCorner.Engine;
using SnackCorner.Game.Catalogue;
using SnackCorner.Game.Floor;
using SnackCorner.Game.Quests;

namespace SnackCorner.Game.Content;

// The floor side of the data: furniture, guests, staff, daily quests and tutorial missions.
public sealed partial class GameContent
{
    public const string FurnitureFile = "furniture.json";
    public const string GuestFile = "guests.json";
    public const string StaffFile = "staff.json";
    public const string QuestFile = "quests.json";

    /// <summary>
    /// IncludeFields is needed because the root classes below hold their lists in public fields,
    /// which the serializer otherwise ignores. Disallowing unmapped members turns a misspelled key
    /// into a JsonException, and so into a reported problem, instead of a value that silently keeps
    /// its default.
    /// </summary>
    static readonly JsonSerializerOptions RecordOptions = new()
    {
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        Converters = { new TextsConverter() },
        TypeInfoResolver = RecordResolver(),
    };

    /// <summary>
    /// A list of texts: either a plain list (pictures) or an object of one text per language code,
    /// read into language-number order with the empty text for a missing code.
    /// </summary>
    sealed class TextsConverter : JsonConverter<string[]>
    {
        public override string[]? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            // The token decides the form: a list keeps its own order and length, while an object
            // is sorted into one slot per language. Each branch returns with the reader on the
            // closing bracket or brace, where the serializer expects a converter to stop.
            switch (reader.TokenType)
            {
                case JsonTokenType.Null:
                    return null;
                case JsonTokenType.StartArray:
                    var list = new List<string>();
                    while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
                    {
                        // A null inside the list is refused here too, since its token is Null and
                        // not String.
                        if (reader.TokenType != JsonTokenType.String) throw new JsonException("a list of texts holds " + reader.TokenType + ", not a text");
                        list.Add(reader.GetString()!);
                    }
                    return list.ToArray();
                case JsonTokenType.StartObject:
                    // The slots start as null and are filled by language number, whatever order
                    // the codes have in the file. If a code appears twice, the later text wins.
                    var texts = new string[Shell.Languages.Count];
                    bool any = false;
                    while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
                    {
                        string code = reader.GetString()!;
                        int lang = Shell.Languages.IndexOf(code);
                        if (lang < 0) throw new JsonException("\"" + code + "\" is not a language code (" + Shell.Languages.CodeList + ")");
                        // Moves from the property name to its value; the loop's own Read then
                        // lands on the next name or the closing brace.
                        reader.Read();
                        if (reader.TokenType != JsonTokenType.String) throw new JsonException("the text for \"" + code + "\" is " + reader.TokenType + ", not a text");
                        texts[lang] = reader.GetString()!;
                        any = true;
                    }
                    // An empty object gives an array of length 0, not one of blank texts. With at
                    // least one code the length is the full language count, so a single text
                    // among, say, four languages gives that text and three empty ones.
                    if (!any) return Array.Empty<string>();
                    for (int i = 0; i < texts.Length; i++) texts[i] ??= "";
                    return texts;
                default:
                    throw new JsonException("expected texts, found " + reader.TokenType);
            }
        }

        public override void Write(Utf8JsonWriter writer, string[] value, JsonSerializerOptions options)
            => JsonSerializer.Serialize(writer, value);
    }

    public IReadOnlyList<Furniture.Item> Furnitures { get; private set; } = Array.Empty<Furniture.Item>();
    public IReadOnlyList<Guest.Item> Guests { get; private set; } = Array.Empty<Guest.Item>();
    public GuestScene GuestSettings { get; private set; } = new();
    public IReadOnlyList<Staff.Item> Staffs { get; private set; } = Array.Empty<Staff.Item>();
    public IReadOnlyList<Quest.Item> DailyQuests { get; private set; } = Array.Empty<Quest.Item>();
    public IReadOnlyList<Quest.Item> Achievements { get; private set; } = Array.Empty<Quest.Item>();
    public IReadOnlyList<Quest.tutorials> TutorialMissions { get; private set; } = Array.Empty<Quest.tutorials>();

    /// <summary>
    /// A file that cannot be used leaves its lists empty and does not stop the others from loading.
    /// NullsToProblems comes last because it walks the published properties, not the root objects.
    /// </summary>
    void LoadFloor(IAssetCatalog assets)
    {
        Furnitures = ReadRecords<FurnitureRoot>(assets, FurnitureFile)?.furniture ?? new List<Furniture.Item>();
        var guests = ReadRecords<GuestRoot>(assets, GuestFile);
        if (guests is not null)
        {
            Guests = guests.guests;
            // The four scene values sit beside the guest list in the same file, so they are
            // replaced together with it or keep their zero defaults together.
            GuestSettings = new GuestScene(guests.highLvGuestNum, guests.PreferRatio1st, guests.PreferRatio2nd, guests.PreferRatio3rd);
        }
        Staffs = ReadRecords<StaffRoot>(assets, StaffFile)?.staff ?? new List<Staff.Item>();
        var quests = ReadRecords<QuestRoot>(assets, QuestFile);
        if (quests is not null)
        {
            DailyQuests = quests.daily;
            Achievements = quests.achievement;
            TutorialMissions = quests.tutorial;
        }
        NullsToProblems();
    }

    /// <summary>The floor's records, copied into their managers; the loaded ones stay untouched.</summary>
    public void Fill(Furniture furniture) => furniture.UseRecords(Furnitures);

    public void Fill(Guest guest) => guest.UseRecords(Guests, GuestSettings);

    public void Fill(Staff staff) => staff.UseRecords(Staffs);

    public void Fill(Quest quest) => quest.UseRecords(DailyQuests, Achievements, TutorialMissions);

    /// <summary>
    /// The short file name is used both to find the path and to label the problems.
    /// </summary>
    T? ReadRecords<T>(IAssetCatalog assets, string file) where T : class => ReadRecordsAt<T>(assets.DataPath(file), file);

    /// <summary>A record file at a path of its own (one given on the command line), named <paramref name="file"/> in its problems.</summary>
    T? ReadRecordsAt<T>(string path, string file) where T : class
    {
        if (!File.Exists(path))
        {
            FileBroken(file, "-", "-", "the file is missing");
            return null;
        }
        try
        {
            using var stream = File.OpenRead(path);
            var root = JsonSerializer.Deserialize<T>(stream, RecordOptions);
            // A file whose whole content is the JSON literal null parses without an exception, so
            // it needs its own report; the caller gets null as for the other faults.
            if (root is null) FileBroken(file, "-", "-", "the file holds no records");
            return root;
        }
        catch (JsonException ex)
        {
            var (record, field) = SplitJsonPath(ex.Path);
            // The reader stops at the first fault: none of the file's records are kept.
            FileBroken(file, record, field, FirstLine(ex.Message));
        }
        catch (IOException ex)
        {
            FileBroken(file, "-", "-", "cannot be read: " + ex.Message);
        }
        return null;
    }

    static string FirstLine(string message)
    {
        // The serializer can append " Path: ..." with line details to its message. That tail is
        // cut because the path is already reported as record and field: "Bad value. Path:
        // $.staff[2]" becomes "Bad value.". A message without the tail comes back whole.
        int end = message.IndexOf(" Path:", StringComparison.Ordinal);
        return end > 0 ? message[..end] : message;
    }

    /// <summary>
    /// Matches only a path that starts with a top-level list and an index; what follows the first
    /// dot after the index becomes the field, however deep it goes.
    /// </summary>
    static readonly Regex JsonPath = new(@"^\$\.(?<list>\w+)\[(?<n>\d+)\](?:\.(?<field>.+))?$", RegexOptions.CultureInvariant);

    /// <summary>"$.guests[3].Name[2]" names record "guest 3" and field Name[2].</summary>
    internal static (string Record, string Field) SplitJsonPath(string? path)
    {
        // Paths that name no list record still give a usable field: "$.highLvGuestNum" gives "-"
        // and "highLvGuestNum", and a bare "$" is kept as it is. "$.staff[2]" matches without a
        // field and gives "staff 2" and "-".
        if (string.IsNullOrEmpty(path)) return ("-", "-");
        var m = JsonPath.Match(path);
        if (!m.Success) return ("-", path.StartsWith("$.", StringComparison.Ordinal) ? path[2..] : path);
        return (RecordName(m.Groups["list"].Value, int.Parse(m.Groups["n"].Value)), m.Groups["field"].Success ? m.Groups["field"].Value : "-");
    }

    /// <summary>How problems name a record of one of the floor's lists.</summary>
    public static string RecordName(string list, int n) => list switch
    {
        "guests" => "guest " + n,
        "daily" => "daily quest " + n,
        "tutorial" => "mission " + n,
        _ => list + " " + n,
    };

    /// <summary>A JSON null where a list or text belongs is a data fault, not a crash later.</summary>
    void NullsToProblems()
    {
        // Each NotNull result is stored back into the record, since the call itself cannot change
        // the caller's field. The record name is built from the position in the list, which
        // matches the position in the file because blanks replace null entries and nothing is
        // removed.
        for (int n = 0; n < Furnitures.Count; n++)
        {
            string rec = RecordName("furniture", n);
            // The cast back to List is needed to write the blank into the read-only view. It holds
            // because a list with entries came from the deserialized root; the empty array used as
            // the property's default never enters the loop.
            var item = Furnitures[n] ?? Replace((List<Furniture.Item>)Furnitures, n, FurnitureFile, rec);
            item.Thumb = NotNull(item.Thumb, FurnitureFile, rec, "Thumb");
            item.Name = NotNull(item.Name, FurnitureFile, rec, "Name");
            item.BuffName = NotNull(item.BuffName, FurnitureFile, rec, "BuffName");
            item.SpecialBuffName = NotNull(item.SpecialBuffName, FurnitureFile, rec, "SpecialBuffName");
            item.itemFurn = NotNull(item.itemFurn, FurnitureFile, rec, "itemFurn");
            for (int k = 0; k < item.itemFurn.Count; k++)
            {
                var level = item.itemFurn[k];
                string f = "itemFurn[" + k + "]";
                // The continue skips the four text checks, so a null level is reported once as a
                // whole and not again for each of its texts.
                if (level is null) { AddProblem(FurnitureFile, rec, f, "is null"); item.itemFurn[k] = new Furniture.ItemFurn(); continue; }
                level.Image = NotNull(level.Image, FurnitureFile, rec, f + ".Image");
                level.SubImage = NotNull(level.SubImage, FurnitureFile, rec, f + ".SubImage");
                level.Thumb = NotNull(level.Thumb, FurnitureFile, rec, f + ".Thumb");
                level.Name = NotNull(level.Name, FurnitureFile, rec, f + ".Name");
            }
        }
        for (int g = 0; g < Guests.Count; g++)
        {
            string rec = RecordName("guests", g);
            // The blank takes the null guest's place and then passes through the same field checks
            // as a loaded one.
            var item = Guests[g] ?? Replace((List<Guest.Item>)Guests, g, GuestFile, rec);
            item.index = NotNull(item.index, GuestFile, rec, "index");
            item.Thumb = NotNull(item.Thumb, GuestFile, rec, "Thumb");
            item.GuestPref = NotNull(item.GuestPref, GuestFile, rec, "GuestPref");
            item.Name = NotNull(item.Name, GuestFile, rec, "Name");
            item.Content = NotNull(item.Content, GuestFile, rec, "Content");
            item.EatingImage = NotNull(item.EatingImage, GuestFile, rec, "EatingImage");
            item.UnlockRecipe = NotNull(item.UnlockRecipe, GuestFile, rec, "UnlockRecipe");
            item.UnlockFurniture = NotNull(item.UnlockFurniture, GuestFile, rec, "UnlockFurniture");
            item.PreferRecipe = NotNull(item.PreferRecipe, GuestFile, rec, "PreferRecipe");
            item.SpecialBuff0Name = NotNull(item.SpecialBuff0Name, GuestFile, rec, "SpecialBuff0Name");
            item.SpecialBuff1Name = NotNull(item.SpecialBuff1Name, GuestFile, rec, "SpecialBuff1Name");
            item.SpecialBuff2Name = NotNull(item.SpecialBuff2Name, GuestFile, rec, "SpecialBuff2Name");
        }
        for (int s = 0; s < Staffs.Count; s++)
        {
            string rec = RecordName("staff", s);
            var item = Staffs[s] ?? Replace((List<Staff.Item>)Staffs, s, StaffFile, rec);
            item.index = NotNull(item.index, StaffFile, rec, "index");
            item.Thumb = NotNull(item.Thumb, StaffFile, rec, "Thumb");
            item.Name = NotNull(item.Name, StaffFile, rec, "Name");
            item.Content = NotNull(item.Content, StaffFile, rec, "Content");
            item.SpecialBuff0Name = NotNull(item.SpecialBuff0Name, StaffFile, rec, "SpecialBuff0Name");
            item.SpecialBuff1Name = NotNull(item.SpecialBuff1Name, StaffFile, rec, "SpecialBuff1Name");
            item.SpecialBuff2Name = NotNull(item.SpecialBuff2Name, StaffFile, rec, "SpecialBuff2Name");
            item.SpecialBuff3Name = NotNull(item.SpecialBuff3Name, StaffFile, rec, "SpecialBuff3Name");
            item.LevelUpCondition = NotNull(item.LevelUpCondition, StaffFile, rec, "LevelUpCondition");
            item.charLevel = NotNull(item.charLevel, StaffFile, rec, "charLevel");
            for (int k = 0; k < item.charLevel.Count; k++)
            {
                // The index is checked only for a level that was present; a null one gets its
                // single problem and a blank.
                if (item.charLevel[k] is null) { AddProblem(StaffFile, rec, "charLevel[" + k + "]", "is null"); item.charLevel[k] = new Staff.charLevel(); }
                else item.charLevel[k].index = NotNull(item.charLevel[k].index, StaffFile, rec, "charLevel[" + k + "].index");
            }
        }
        // Both quest lists hold the same record type, so they share one pass; the name given here
        // becomes the record's label, such as "daily quest 2" or "achievement 2".
        QuestNulls(DailyQuests, "daily");
        QuestNulls(Achievements, "achievement");
        for (int m = 0; m < TutorialMissions.Count; m++)
        {
            string rec = RecordName("tutorial", m);
            var item = TutorialMissions[m] ?? Replace((List<Quest.tutorials>)TutorialMissions, m, QuestFile, rec);
            item.Title = NotNull(item.Title, QuestFile, rec, "Title");
            item.Content = NotNull(item.Content, QuestFile, rec, "Content");
            item.missionRewards = NotNull(item.missionRewards, QuestFile, rec, "missionRewards");
            // Rewards are replaced in place, so the count and order of a mission's rewards stay as
            // the file has them.
            for (int r = 0; r < item.missionRewards.Count; r++)
                if (item.missionRewards[r] is null) { AddProblem(QuestFile, rec, "missionRewards[" + r + "]", "is null"); item.missionRewards[r] = new Quest.rewards(); }
        }
    }

    void QuestNulls(IReadOnlyList<Quest.Item> list, string name)
    {
        for (int i = 0; i < list.Count; i++)
        {
            string rec = RecordName(name, i);
            // The same cast as in NullsToProblems, valid for the same reason: only a deserialized
            // list has entries to visit.
            var item = list[i] ?? Replace((List<Quest.Item>)list, i, QuestFile, rec);
            item.Thumb = NotNull(item.Thumb, QuestFile, rec, "Thumb");
            item.Name = NotNull(item.Name, QuestFile, rec, "Name");
            item.questLevels = NotNull(item.questLevels, QuestFile, rec, "questLevels");
        }
    }

    T Replace<T>(List<T> list, int i, string file, string record) where T : new()
    {
        // Notes the problem, then writes the blank into the list and also returns it, so the
        // caller can go on with the same object that later readers will find at that index.
        AddProblem(file, record, "-", "is null");
        var blank = new T();
        list[i] = blank;
        return blank;
    }

    string NotNull(string? value, string file, string record, string field)
    {
        // A value that is present passes through unchanged, the empty text included; only null is
        // a fault.
        if (value is not null) return value;
        AddProblem(file, record, field, "is null");
        return "";
    }

    string[] NotNull(string[]? value, string file, string record, string field)
    {
        // A null array gives one problem and an empty array, so code that reads a fixed slot must
        // still check the length.
        if (value is null)
        {
            AddProblem(file, record, field, "is null");
            return Array.Empty<string>();
        }
        // Null entries are patched in the array itself and reported by slot, so a null at position
        // 2 of Name is named Name[2].
        for (int i = 0; i < value.Length; i++)
            if (value[i] is null)
            {
                AddProblem(file, record, field + "[" + i + "]", "is null");
                value[i] = "";
            }
        return value;
    }

    List<T> NotNull<T>(List<T>? value, string file, string record, string field)
    {
        // An empty list is accepted here without a problem.
        if (value is not null) return value;
        AddProblem(file, record, field, "is null");
        return new List<T>();
    }

    /// <summary>
    /// The field names of the root classes are the JSON keys, so renaming one changes the file
    /// format. The initial list means that a file without the key loads as empty.
    /// </summary>
    sealed class FurnitureRoot { public List<Furniture.Item> furniture = new(); }

    sealed class GuestRoot
    {
        /// <summary>
        /// A scene value that the file leaves out stays 0 and is not reported here.
        /// </summary>
        public int highLvGuestNum = 0;
        public int PreferRatio1st = 0;
        public int PreferRatio2nd = 0;
        public int PreferRatio3rd = 0;
        public List<Guest.Item> guests = new();
    }

    sealed class StaffRoot { public List<Staff.Item> staff = new(); }

    /// <summary>
    /// All three quest lists come from one file, so a parse fault in any of them loses all three.
    /// </summary>
    sealed class QuestRoot
    {
        public List<Quest.Item> daily = new();
        public List<Quest.Item> achievement = new();
        public List<Quest.tutorials> tutorial = new();
    }
}

/// <summary>The guest catalogue's scene values beside its records.</summary>
public sealed record GuestScene(int highLvGuestNum = 0, int PreferRatio1st = 0, int PreferRatio2nd = 0, int PreferRatio3rd = 0);
