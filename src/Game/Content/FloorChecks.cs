/*
 * Checks furniture, guests, staff, daily quests and tutorial missions against fixed rules and
 * against one another, and returns what is wrong as a list. Check copies the references it needs
 * from the loaded content into a FloorData, and Run hands that to five passes that write to one
 * shared Problems collector. The passes don't depend on each other's results, and a bad record is
 * reported and passed over, not thrown. Many rules hang on a record's position in its list, so the
 * numbers in this code and the order of the data have to change together.
 */
using SnackCorner.Game.Shell;
using System.Globalization;
using SnackCorner.Game.Catalogue;
using SnackCorner.Game.Floor;
using SnackCorner.Game.Quests;

namespace SnackCorner.Game.Content;

/// <summary>A recipe as the floor's records refer to it: its number and food category.</summary>
public readonly record struct RecipeRef(int Number, int Category);

/// <summary>Everything the floor checks look at, so a test can hand in a small broken fixture.</summary>
public sealed class FloorData
{
    /// <summary>
    /// The empty defaults keep a partly filled fixture from failing on null, but they don't make it
    /// valid: the count checks still report the empty lists.
    /// </summary>
    public IReadOnlyList<Furniture.Item> Furnitures = Array.Empty<Furniture.Item>();
    public IReadOnlyList<Guest.Item> Guests = Array.Empty<Guest.Item>();
    public GuestScene GuestSettings = new();
    public IReadOnlyList<Staff.Item> Staffs = Array.Empty<Staff.Item>();
    public IReadOnlyList<Quest.Item> DailyQuests = Array.Empty<Quest.Item>();
    public IReadOnlyList<Quest.tutorials> TutorialMissions = Array.Empty<Quest.tutorials>();
    /// <summary>The recipe catalogue; empty when there is none to compare with (its own checks report that).</summary>
    public IReadOnlyList<RecipeRef> Recipes = Array.Empty<RecipeRef>();
    /// <summary>
    /// Until a fixture sets this, every picture id it names is reported as not resolving.
    /// </summary>
    public Func<string, bool> PictureResolves = _ => false;

    public static FloorData From(GameContent content) => new()
    {
        Furnitures = content.Furnitures,
        Guests = content.Guests,
        GuestSettings = content.GuestSettings,
        Staffs = content.Staffs,
        DailyQuests = content.DailyQuests,
        TutorialMissions = content.TutorialMissions,
        Recipes = content.FloorRecipes(),
        PictureResolves = content.PictureResolves,
    };
}

public sealed partial class GameContent
{
    /// <summary>The recipes the floor's records may name.</summary>
    public IReadOnlyList<RecipeRef> FloorRecipes()
    {
        // The number comes from the recipe's own index, not its place in the list, so gaps and
        // duplicates reach the floor checks unchanged.
        var list = new List<RecipeRef>(Recipes.Count);
        foreach (var r in Recipes) list.Add(new RecipeRef(r.index, r.Category));
        return list;
    }
}

/// <summary>Furniture, guests, staff, daily quests and tutorial missions: numbering, texts, pictures, references, roles.</summary>
public sealed class FloorChecks : IContentCheck
{
    /// <summary>
    /// AreaOf and the furniture numbers written out in CheckLevel assume this numbering, so a new
    /// piece of furniture means going through those as well.
    /// </summary>
    public const int FurnitureCount = 38;
    public const int MinGuests = 20;
    public const int MaxGuests = 30;
    /// <summary>
    /// FixedRoles and the staff numbers tested in CheckStaff are tied to this count.
    /// </summary>
    public const int StaffCount = 10;
    public const int DailyCount = 3;
    public const int RewardSlots = 3;

    public IEnumerable<ContentProblem> Check(GameContent content) => Run(FloorData.From(content));

    /// <summary>
    /// Starts a new collector on each call, so runs share nothing. The order of the passes is the
    /// order of the returned problems.
    /// </summary>
    public static List<ContentProblem> Run(FloorData data)
    {
        var p = new Problems();
        CheckFurniture(p, data);
        CheckGuests(p, data);
        CheckStaff(p, data);
        CheckDaily(p, data);
        CheckTutorial(p, data);
        return p.List;
    }

    sealed class Problems
    {
        public readonly List<ContentProblem> List = new();
        public void Add(string file, string record, string field, string message) => List.Add(new(file, record, field, message));
    }

    /// <summary>A text per language: all seven, none empty.</summary>
    static void Languages(Problems p, string file, string record, string field, string[] texts, bool mayBeEmpty = false)
    {
        // Optional means all or nothing: an empty array passes, but one with a single text must
        // have the full set.
        if (mayBeEmpty && texts.Length == 0) return;
        if (texts.Length != Shell.Languages.Count)
        {
            // Returns here because with the wrong count a position no longer tells which language
            // it is, and a longer array would run past the end of the codes.
            p.Add(file, record, field, "has " + texts.Length + " languages, not " + Shell.Languages.Count);
            return;
        }
        for (int i = 0; i < texts.Length; i++)
            if (string.IsNullOrWhiteSpace(texts[i])) p.Add(file, record, field + "." + Shell.Languages.Codes[i], "is missing");
    }

    /// <summary>A format text must take the figures it is given without failing.</summary>
    static void Formats(Problems p, string file, string record, string field, string[] texts, int args)
    {
        // Each placeholder is given the number 1. With one argument "+{0}%" passes, while "{1}" or
        // an unclosed brace throws FormatException and is reported. A text without placeholders
        // passes, and an empty array is not looped over at all, which is why optional texts can be
        // handed in directly.
        var values = new object[args];
        for (int a = 0; a < args; a++) values[a] = 1;
        for (int i = 0; i < texts.Length; i++)
        {
            // The language index is capped at the last code because this also runs on arrays that
            // Languages has already found too long; without the cap, reporting an extra text would
            // itself go out of range.
            try { _ = string.Format(CultureInfo.InvariantCulture, texts[i], values); }
            catch (FormatException) { p.Add(file, record, field + "." + Shell.Languages.Codes[Math.Min(i, Shell.Languages.Count - 1)], "is not a format text for " + args + " figure(s): \"" + texts[i] + "\""); }
        }
    }

    static void Picture(Problems p, FloorData data, string file, string record, string field, string id)
    {
        // An empty id counts as a fault here, so callers for which a picture is optional test its
        // length before they call.
        if (string.IsNullOrEmpty(id)) p.Add(file, record, field, "has no picture");
        else if (!data.PictureResolves(id)) p.Add(file, record, field, "picture \"" + id + "\" is neither in the picture set nor a composite whose layers are");
    }

    /// <summary>
    /// 0-15 give area 0, 16-27 area 1 and everything above area 2. There is no upper limit here;
    /// the caller asks only about numbers below FurnitureCount when it compares.
    /// </summary>
    static int AreaOf(int n) => n <= 15 ? 0 : n <= 27 ? 1 : 2;

    static void CheckFurniture(Problems p, FloorData data)
    {
        const string file = GameContent.FurnitureFile;
        var list = data.Furnitures;
        // A wrong count doesn't end the pass: the records that are there are still checked one by
        // one.
        if (list.Count != FurnitureCount) p.Add(file, "-", "furniture", "holds " + list.Count + " records, not " + FurnitureCount);
        int longest = 0;
        // Needs its own loop before the main one, because the chef table is compared with lists
        // that may stand after it.
        foreach (var item in list) longest = Math.Max(longest, item.itemFurn.Count);
        for (int n = 0; n < list.Count; n++)
        {
            var item = list[n];
            string rec = GameContent.RecordName("furniture", n);
            // The rules below go by the position n, not by item.index, so a misplaced record is
            // also judged as the piece whose place it has taken.
            if (item.index != n) p.Add(file, rec, "index", "is " + item.index + ", not its position " + n);
            // Records past the expected count have no area to compare with; the count problem
            // above already covers them.
            if (n < FurnitureCount && item.Category != AreaOf(n)) p.Add(file, rec, "Category", "is " + item.Category + "; furniture " + n + " stands in area " + AreaOf(n));
            Languages(p, file, rec, "Name", item.Name);
            Languages(p, file, rec, "BuffName", item.BuffName, mayBeEmpty: true);
            Languages(p, file, rec, "SpecialBuffName", item.SpecialBuffName, mayBeEmpty: true);
            Formats(p, file, rec, "BuffName", item.BuffName, 1);
            Formats(p, file, rec, "SpecialBuffName", item.SpecialBuffName, 1);
            Picture(p, data, file, rec, "Thumb", item.Thumb);
            if (item.isLock) p.Add(file, rec, "isLock", "is set, and nothing ever unlocks furniture: it could never be bought");
            int levels = item.itemFurn.Count;
            if (levels is < 3 or > 5) p.Add(file, rec, "itemFurn", "has " + levels + " levels, not 3-5");
            // The longest list includes the chef table's own, so a difference can only mean that
            // it has too few. If another piece has 5 levels and the chef table 4, it is reported.
            if (n == Furniture.ChefTableNum && levels != longest)
                p.Add(file, rec, "itemFurn", "has " + levels + " levels; the chef table caps every level, so it needs as many as the longest list (" + longest + ")");
            for (int k = 0; k < levels; k++) CheckLevel(p, data, file, rec, n, k, item.itemFurn[k]);
        }
    }

    /// <summary>
    /// Checks one level, k, of furniture n. The general rules come first and allow 0 for the buffs;
    /// the later ones ask for more than 0 from certain furniture, so a negative figure there is
    /// reported twice.
    /// </summary>
    static void CheckLevel(Problems p, FloorData data, string file, string rec, int n, int k, Furniture.ItemFurn level)
    {
        string f = "itemFurn[" + k + "]";
        if (level.index != k) p.Add(file, rec, f + ".index", "is " + level.index + ", not its position " + k);
        Picture(p, data, file, rec, f + ".Image", level.Image);
        Picture(p, data, file, rec, f + ".Thumb", level.Thumb);
        // Furniture 0-6 must have a sub-image. For the rest it may be empty, but an id that is
        // given must resolve.
        if (n <= 6) Picture(p, data, file, rec, f + ".SubImage", level.SubImage);
        else if (level.SubImage.Length > 0) Picture(p, data, file, rec, f + ".SubImage", level.SubImage);
        // Only level 0 of a first-run piece may cost 0. Its level 1 at price 0 is reported, and so
        // is a negative price on any level.
        bool granted = k == 0 && Furniture.IsFirstRunGrant(n);
        if (level.Price < 0 || (level.Price == 0 && !granted)) p.Add(file, rec, f + ".Price", "is " + level.Price + "; only a level granted at the first run may be free");
        if (level.BuffCoin < 0) p.Add(file, rec, f + ".BuffCoin", "is negative");
        if (level.BuffReputation < 0) p.Add(file, rec, f + ".BuffReputation", "is negative");
        if (level.SpecialBuffFigure < 0) p.Add(file, rec, f + ".SpecialBuffFigure", "is negative");
        if (level.UnlockReputation < 0) p.Add(file, rec, f + ".UnlockReputation", "is negative");
        if (level.isLock) p.Add(file, rec, f + ".isLock", "is set, and nothing ever unlocks a level: it could never be bought");
        if (n <= 6 && level.BuffCoin <= 0) p.Add(file, rec, f + ".BuffCoin", "is " + level.BuffCoin + "; a table level must add coins to its meals");
        // The "or" joins the four numbers inside the pattern, so the coin test applies to all of
        // them and not just to 27.
        if (n is 12 or 15 or 23 or 27 && level.BuffCoin <= 0) p.Add(file, rec, f + ".BuffCoin", "is " + level.BuffCoin + "; a coin-dropping decoration must drop coins");
        // The general check lets 0 through; for the tip box 0 is a fault too.
        if (n == Furniture.TipBoxNum && level.SpecialBuffFigure <= 0) p.Add(file, rec, f + ".SpecialBuffFigure", "is " + level.SpecialBuffFigure + "; every tip box level must add capacity");
        if (FurnitureKinds.IsBed(n) && level.SpecialBuffFigure <= 0) p.Add(file, rec, f + ".SpecialBuffFigure", "is " + level.SpecialBuffFigure + "; a bed level must speed up rest");
    }

    static void CheckGuests(Problems p, FloorData data)
    {
        const string file = GameContent.GuestFile;
        var list = data.Guests;
        if (list.Count is < MinGuests or > MaxGuests) p.Add(file, "-", "guests", "holds " + list.Count + " types, not " + MinGuests + "-" + MaxGuests);
        var recipes = new Dictionary<int, int>();
        // TryAdd keeps the first category when a recipe number occurs twice, where Add would throw
        // and end the whole check.
        foreach (var r in data.Recipes) recipes.TryAdd(r.Number, r.Category);
        // Without a recipe catalogue the checks that look recipes up are left out, otherwise each
        // dish a guest names would be reported as unknown.
        bool haveRecipes = recipes.Count > 0;
        // With no guests at all, 0 is still accepted, since the count problem above already
        // reports the empty list.
        if (data.GuestSettings.highLvGuestNum < 0 || data.GuestSettings.highLvGuestNum >= Math.Max(1, list.Count))
            p.Add(file, "-", "highLvGuestNum", "is " + data.GuestSettings.highLvGuestNum + ", not a guest number");

        for (int g = 0; g < list.Count; g++)
        {
            var guest = list[g];
            string rec = GameContent.RecordName("guests", g);
            // The index is a text and must match the plain number exactly, so "07" at position 7
            // is reported.
            if (guest.index != g.ToString(CultureInfo.InvariantCulture)) p.Add(file, rec, "index", "is \"" + guest.index + "\", not its position " + g);
            if (guest.Category is < 0 or > 2) p.Add(file, rec, "Category", "is " + guest.Category + ", not 0, 1 (normal) or 2 (special)");
            Languages(p, file, rec, "Name", guest.Name);
            Languages(p, file, rec, "Content", guest.Content);
            Languages(p, file, rec, "SpecialBuff0Name", guest.SpecialBuff0Name, mayBeEmpty: true);
            Languages(p, file, rec, "SpecialBuff1Name", guest.SpecialBuff1Name, mayBeEmpty: true);
            Languages(p, file, rec, "SpecialBuff2Name", guest.SpecialBuff2Name, mayBeEmpty: true);
            Picture(p, data, file, rec, "Thumb", guest.Thumb);
            Picture(p, data, file, rec, "GuestPref", guest.GuestPref);
            // More than two pictures are allowed, and the loop below checks whatever number there
            // is.
            if (guest.EatingImage.Length < 2) p.Add(file, rec, "EatingImage", "has " + guest.EatingImage.Length + " pictures; the eating flip needs 2");
            for (int i = 0; i < guest.EatingImage.Length; i++) Picture(p, data, file, rec, "EatingImage[" + i + "]", guest.EatingImage[i]);

            // A category outside 0-2 counts as not normal, so a locked guest with category 5 gets
            // the category problem and the special-type one.
            bool normal = guest.Category is 0 or 1;
            if (g <= 1 && (!normal || guest.isLock)) p.Add(file, rec, "isLock", "guest types 0 and 1 are the open normal starters");
            if (!normal && guest.isLock) p.Add(file, rec, "isLock", "is set on a special type, which nothing ever opens");
            if (guest.UnlockExp < 0) p.Add(file, rec, "UnlockExp", "is negative");
            // UnlockRecipe is looked at only for locked normal types; on open or special ones its
            // content is not checked.
            if (normal && guest.isLock)
            {
                // The lookup is in the else branch because the number means something only once
                // the text has been read as one.
                if (!Guest.TryRecipeNumber(guest.UnlockRecipe, out int unlock))
                    p.Add(file, rec, "UnlockRecipe", "is \"" + guest.UnlockRecipe + "\", not one recipe number: this locked type would never open");
                else if (haveRecipes && !recipes.ContainsKey(unlock))
                    p.Add(file, rec, "UnlockRecipe", "names recipe " + unlock + ", which does not exist");
            }
            CheckFurnitureList(p, data, file, rec, guest.UnlockFurniture);
            CheckPreferences(p, file, rec, guest, recipes, haveRecipes);
        }
        // These two rules concern the guests as a whole, so they run once after the loop. The
        // first needs the recipes; the second has a fallback category and runs without them.
        if (haveRecipes) CheckEveryDishWanted(p, list, recipes);
        CheckFirstGuest(p, data, recipes, haveRecipes);
    }

    static void CheckFurnitureList(Problems p, FloorData data, string file, string rec, string text)
    {
        // No furniture condition is valid, and returning here matters: splitting an empty text
        // gives one empty piece, which would be reported as a bad number.
        if (string.IsNullOrEmpty(text)) return;
        // Spaces around a number are accepted, so "3, 5" passes. "3,,5" or a comma at the end
        // leaves an empty piece, which is reported.
        foreach (var piece in text.Split(','))
            if (!int.TryParse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) || n < 0 || n >= data.Furnitures.Count)
                p.Add(file, rec, "UnlockFurniture", "names \"" + piece + "\", which is not a furniture number");
    }

    static void CheckPreferences(Problems p, string file, string rec, Guest.Item guest, Dictionary<int, int> recipes, bool haveRecipes)
    {
        // Splitting an empty text would give one empty entry. Using an empty array instead makes a
        // missing dish read as "has no dish" and not as a malformed number.
        var dishes = guest.PreferRecipe.Length == 0 ? Array.Empty<string>() : guest.PreferRecipe.Split(',');
        // Category and dish are paired by position: the entry at place rank belongs to
        // PreferCategory(rank). A guest without a second preference still needs the place kept, as
        // in "4,,9", for 9 to count as the third.
        for (int rank = 0; rank < 3; rank++)
        {
            int category = guest.PreferCategory(rank);
            string field = rank switch { 0 => "PreferRecipe1st", 1 => "PreferRecipe2nd", _ => "PreferRecipe3rd" };
            // -1 means no preference at this rank, so its entry is not read and may be empty.
            if (category == -1) continue;
            if (category is < 0 or > 3) { p.Add(file, rec, field, "is " + category + ", not a food category (0-3) or -1"); continue; }
            if (rank >= dishes.Length) { p.Add(file, rec, "PreferRecipe", "has no dish for its " + Rank(rank) + " preference"); continue; }
            if (!int.TryParse(dishes[rank], NumberStyles.Integer, CultureInfo.InvariantCulture, out int dish))
            {
                p.Add(file, rec, "PreferRecipe", "entry " + (rank + 1) + " \"" + dishes[rank] + "\" is not a recipe number");
                continue;
            }
            if (!haveRecipes) continue;
            // An unknown dish and one of the wrong category exclude each other. If the first
            // preference is category 2 and the first entry names a recipe of category 1, the
            // second message is given.
            if (!recipes.TryGetValue(dish, out int dishCategory))
                p.Add(file, rec, "PreferRecipe", "entry " + (rank + 1) + " names recipe " + dish + ", which does not exist");
            else if (dishCategory != category)
                p.Add(file, rec, "PreferRecipe", "entry " + (rank + 1) + " is recipe " + dish + " of food category " + dishCategory + ", but the " + Rank(rank) + " preference is category " + category);
        }
    }

    /// <summary>
    /// Every recipe can be learned (its station and its price are all it asks), and a guest orders
    /// only a dish its type prefers: a recipe no type prefers would be paid for and never ordered.
    /// Every type can come (the checks above hold a locked one to a recipe that opens it).
    /// </summary>
    static void CheckEveryDishWanted(Problems p, IReadOnlyList<Guest.Item> guests, Dictionary<int, int> recipes)
    {
        // Collects the dishes of all types, locked ones included. Pieces that are not numbers add
        // nothing.
        var wanted = new HashSet<int>();
        foreach (var guest in guests)
            foreach (var dish in guest.PreferRecipe.Split(','))
                if (int.TryParse(dish, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n)) wanted.Add(n);
        // Sorted because a dictionary promises no order; the problems then come out by rising
        // recipe number, the same on every run.
        foreach (int recipe in recipes.Keys.Order())
            if (!wanted.Contains(recipe))
                p.Add(GameContent.GuestFile, "-", "PreferRecipe", "no guest type prefers recipe " + recipe + ": it can be learned but is never ordered");
    }

    static string Rank(int rank) => rank switch { 0 => "first", 1 => "second", _ => "third" };

    /// <summary>
    /// The first guest comes once table 0 and recipe 0 are there: only recipe 0's station can be
    /// drawn, so some open type must want recipe 0 as a dish of recipe 0's category.
    /// </summary>
    static void CheckFirstGuest(Problems p, FloorData data, Dictionary<int, int> recipes, bool haveRecipes)
    {
        // When recipe 0 or the whole catalogue is missing, category 1 is assumed so that the
        // guests can still be checked.
        int firstCategory = haveRecipes && recipes.TryGetValue(0, out int c) ? c : 1;
        foreach (var guest in data.Guests)
        {
            // A locked type can't be the first guest, so its wish for recipe 0 doesn't count.
            if (guest.isLock) continue;
            var dishes = guest.PreferRecipe.Split(',');
            // One match is enough and ends the check without a problem. The dish must stand at the
            // same rank as the category: with categories 1, 2 and dishes "5,0", recipe 0 is wanted
            // as category 2, which is no match for category 1.
            for (int rank = 0; rank < 3 && rank < dishes.Length; rank++)
                if (guest.PreferCategory(rank) == firstCategory && dishes[rank].Trim() == "0") return;
        }
        p.Add(GameContent.GuestFile, "-", "PreferRecipe", "no open guest type wants recipe 0, so the first guest could never come");
    }

    static void CheckStaff(Problems p, FloorData data)
    {
        const string file = GameContent.StaffFile;
        var list = data.Staffs;
        if (list.Count != StaffCount) p.Add(file, "-", "staff", "holds " + list.Count + " records, not " + StaffCount);
        for (int s = 0; s < list.Count; s++)
        {
            var staff = list[s];
            string rec = GameContent.RecordName("staff", s);
            if (staff.index != s.ToString(CultureInfo.InvariantCulture)) p.Add(file, rec, "index", "is \"" + staff.index + "\", not its position " + s);
            // The role is compared only when the part is in range, so a part of 12 gives one
            // problem and not two.
            if (staff.Part is < 0 or > 9) p.Add(file, rec, "Part", "is " + staff.Part + ", not one of the ten roles");
            else if (RoleProblem(s, staff.Part) is { } role) p.Add(file, rec, "Part", role);
            Languages(p, file, rec, "Name", staff.Name);
            Languages(p, file, rec, "Content", staff.Content);
            Languages(p, file, rec, "LevelUpCondition", staff.LevelUpCondition);
            Languages(p, file, rec, "SpecialBuff0Name", staff.SpecialBuff0Name, mayBeEmpty: true);
            Languages(p, file, rec, "SpecialBuff1Name", staff.SpecialBuff1Name, mayBeEmpty: true);
            Languages(p, file, rec, "SpecialBuff2Name", staff.SpecialBuff2Name, mayBeEmpty: true);
            Languages(p, file, rec, "SpecialBuff3Name", staff.SpecialBuff3Name, mayBeEmpty: true);
            Formats(p, file, rec, "SpecialBuff0Name", staff.SpecialBuff0Name, 1);
            Formats(p, file, rec, "SpecialBuff1Name", staff.SpecialBuff1Name, 1);
            // Staff 5's text is given two figures, so "{1}" is valid there and an error for the
            // others.
            Formats(p, file, rec, "SpecialBuff2Name", staff.SpecialBuff2Name, s == 5 ? 2 : 1);
            Formats(p, file, rec, "SpecialBuff3Name", staff.SpecialBuff3Name, 1);
            // Without its own first line the detail popup would keep the one of the staff member shown before.
            if (s > 0 && staff.SpecialBuff0Name.Length == 0) p.Add(file, rec, "SpecialBuff0Name", "is empty; the detail popup's first line would keep another staff member's text");
            Picture(p, data, file, rec, "Thumb", staff.Thumb);
            bool shouldLock = s is 4 or 5;
            // Works both ways: an unlocked staff 4 is reported, and so is a locked staff 3.
            if (staff.isLock != shouldLock) p.Add(file, rec, "isLock", shouldLock ? "staff 4 and 5 are locked" : "is set; only staff 4 and 5 are locked");
            if (staff.charLevel.Count is < 3 or > 6) p.Add(file, rec, "charLevel", "has " + staff.charLevel.Count + " levels, not 3-6");
            for (int k = 0; k < staff.charLevel.Count; k++)
            {
                var level = staff.charLevel[k];
                string f = "charLevel[" + k + "]";
                if (level.index != k.ToString(CultureInfo.InvariantCulture)) p.Add(file, rec, f + ".index", "is \"" + level.index + "\", not its position " + k);
                // Level 0's pay is the hire price; the owner-chef is never hired.
                bool payNeeded = s > 0 || k > 0;
                // The owner-chef's level 0 may have a pay of 0 but not a negative one; from level
                // 1 on his pay must be above 0 like everyone's.
                if (level.Pay < 0 || (payNeeded && level.Pay == 0)) p.Add(file, rec, f + ".Pay", "is " + level.Pay + ", not a price");
                if (level.additionReputation < 0) p.Add(file, rec, f + ".additionReputation", "is negative");
                // Staff 0 is exempt from the work and rest seconds, so zeros there pass.
                if (s > 0 && level.WorkSec <= 0) p.Add(file, rec, f + ".WorkSec", "is " + level.WorkSec + "; a working staff member needs work seconds");
                if (s > 0 && level.RestSec <= 0) p.Add(file, rec, f + ".RestSec", "is " + level.RestSec + "; a tired staff member needs rest seconds");
                // Applies to the last level as well, so the top level needs a goal above 0 too.
                if (level.achievementGoal <= 0) p.Add(file, rec, f + ".achievementGoal", "is " + level.achievementGoal + ", not an experience goal");
                if (s is >= 7 and <= 9 && level.SpecialBuff2Figure <= 0) p.Add(file, rec, f + ".SpecialBuff2Figure", "is " + level.SpecialBuff2Figure + "; a station assistant must speed up cooking");
            }
        }
    }

    // Role texts by Part: 0 chef, 1 cleaner, 2 receptionist, 3 waiter, 4 promoter, 5 guard,
    // 6 cashier, 7-9 assistants 1-3. What a staff member does comes from its number, so the role
    // shown must name the job that number does.
    static readonly Dictionary<int, (int Part, string Job, string Role)> FixedRoles = new()
    {
        [0] = (0, "is the owner-chef", "chef"),
        [1] = (2, "takes the orders", "receptionist"),
        [6] = (6, "collects the coin piles", "cashier"),
        [7] = (7, "assists at the ramen stove", "assistant 1"),
        [8] = (8, "assists at the gimbap worktop", "assistant 2"),
        [9] = (9, "assists at the fryer", "assistant 3"),
    };

    /// <summary>
    /// Returns null when the part fits, otherwise the text of the problem. Expects a part from 0 to
    /// 9, which CheckStaff has tested before.
    /// </summary>
    static string? RoleProblem(int staffNumber, int part)
    {
        // Staff with a fixed job must have exactly its part: staff 1 with part 3 is told that its
        // role is 2 (receptionist).
        if (FixedRoles.TryGetValue(staffNumber, out var mine))
            return part == mine.Part ? null : "is " + part + "; staff " + staffNumber + " " + mine.Job + ", so its role is " + mine.Part + " (" + mine.Role + ")";
        // Staff 2-5 have no fixed job and may show any part not taken in the table, which leaves
        // 1, 3, 4 and 5. Staff 3 with part 2 is reported as using staff 1's role. Two of them
        // showing the same free part is not reported.
        foreach (var (number, role) in FixedRoles)
            if (part == role.Part)
                return "is " + part + " (" + role.Role + "), the role of staff " + number + "; staff " + staffNumber + " only works and rests";
        return null;
    }

    /// <summary>
    /// Shared by the daily quests and the tutorial missions. Category and amount are tested
    /// separately, so one reward can give two problems.
    /// </summary>
    static void Reward(Problems p, string file, string rec, string field, int category, int value)
    {
        if (category is < 0 or > 3) p.Add(file, rec, field + ".Category", "is " + category + ", not a reward category (0-3): it would pay nothing");
        if (value <= 0) p.Add(file, rec, field + ".rewardValue", "is " + value + ", not an amount");
    }

    static void CheckDaily(Problems p, FloorData data)
    {
        const string file = GameContent.QuestFile;
        var list = data.DailyQuests;
        // Only too few is a fault; a longer list passes and its extra quests are checked like the
        // rest.
        if (list.Count < DailyCount) p.Add(file, "-", "daily", "holds " + list.Count + " daily quests; the quest list shows " + DailyCount);
        for (int i = 0; i < list.Count; i++)
        {
            var quest = list[i];
            string rec = GameContent.RecordName("daily", i);
            if (quest.index != i) p.Add(file, rec, "index", "is " + quest.index + ", not its position " + i);
            Languages(p, file, rec, "Name", quest.Name);
            Reward(p, file, rec, "reward", quest.Category, quest.rewardValue);
            if (quest.TargetCnt < 1) p.Add(file, rec, "TargetCnt", "is " + quest.TargetCnt + "; a daily quest needs a target of at least 1");
            // A daily quest may go without a picture, but an id that is given must resolve.
            if (quest.Thumb.Length > 0) Picture(p, data, file, rec, "Thumb", quest.Thumb);
        }
    }

    static void CheckTutorial(Problems p, FloorData data)
    {
        const string file = GameContent.QuestFile;
        var list = data.TutorialMissions;
        if (list.Count != Quest.MissionCount) p.Add(file, "-", "tutorial", "holds " + list.Count + " missions, not " + Quest.MissionCount);
        // Counts how often each mission number is used. The larger of the two sizes leaves room
        // for the numbers of surplus missions and still has a place for each expected number when
        // missions are missing.
        var seen = new int[Math.Max(list.Count, Quest.MissionCount)];
        for (int m = 0; m < list.Count; m++)
        {
            var mission = list[m];
            string rec = GameContent.RecordName("tutorial", m);
            int number = mission.index;
            // A number outside the array is not counted, but it isn't lost: it can't equal the
            // position m, so the next check reports it.
            if (number >= 0 && number < seen.Length) seen[number]++;
            if (number != m) p.Add(file, rec, "index", "is " + number + ", not its position " + m + "; the actions count missions by position");
            Languages(p, file, rec, "Title", mission.Title);
            Languages(p, file, rec, "Content", mission.Content);
            // Mission 0 must ask for exactly 10 and the others for exactly 1; a higher target is
            // as wrong as a lower one.
            int target = m == 0 ? 10 : 1;
            if (mission.TargetCnt != target) p.Add(file, rec, "TargetCnt", "is " + mission.TargetCnt + ", not " + target + (m == 0 ? " (ten cleaned spots)" : " (its action counts once)"));
            if (mission.missionRewards.Count is < 1 or > RewardSlots) p.Add(file, rec, "missionRewards", "has " + mission.missionRewards.Count + " rewards, not 1-" + RewardSlots);
            for (int r = 0; r < mission.missionRewards.Count; r++)
                Reward(p, file, rec, "missionRewards[" + r + "]", mission.missionRewards[r].Category, mission.missionRewards[r].rewardValue);
        }
        // Finds gaps and duplicates, which the position check can't name. If position 2 carries
        // number 1, the loop above reports the position, and this one adds that number 2 is
        // missing and number 1 is used twice.
        for (int n = 0; n < Quest.MissionCount && n < seen.Length; n++)
        {
            if (seen[n] == 0) p.Add(file, "mission " + n, "index", "no mission has number " + n);
            else if (seen[n] > 1) p.Add(file, "mission " + n, "index", "number " + n + " is used by " + seen[n] + " missions");
        }
    }
}
