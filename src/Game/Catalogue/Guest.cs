using System.Globalization;
using SnackCorner.Engine.Core;
using SnackCorner.Engine.Diagnostics;
using SnackCorner.Engine.UI;
using SnackCorner.Game.Content;
using SnackCorner.Game.Services;
using SnackCorner.Game.Shell;

namespace SnackCorner.Game.Catalogue;

/// <summary>The guest types, their unlock rule and the guest collection.</summary>
public sealed partial class Guest : Behaviour
{
    public static Guest instance => Singleton<Guest>.Get()!;

    /// <summary>One guest type; its position in <see cref="Guests"/> is its guest number.</summary>
    public sealed class Item
    {
        public string index = "";
        public string Thumb = "";
        public string GuestPref = "";
        public string[] Name = Array.Empty<string>();
        public string[] Content = Array.Empty<string>();
        public string[] EatingImage = Array.Empty<string>();
        public int Category;
        public int Type;
        public int UnlockExp;
        public string UnlockRecipe = "";
        public string UnlockFurniture = "";
        public string PreferRecipe = "";
        public int PreferRecipe1st = -1;
        public int PreferRecipe2nd = -1;
        public int PreferRecipe3rd = -1;
        public int distanceOrder;
        public string[] SpecialBuff0Name = Array.Empty<string>();
        public string[] SpecialBuff1Name = Array.Empty<string>();
        public string[] SpecialBuff2Name = Array.Empty<string>();
        public bool isLock;
        public bool isNew;
        public int totalOrderCnt;

        public Item Clone()
        {
            var copy = (Item)MemberwiseClone();
            copy.Name = (string[])Name.Clone();
            copy.Content = (string[])Content.Clone();
            copy.EatingImage = (string[])EatingImage.Clone();
            copy.SpecialBuff0Name = (string[])SpecialBuff0Name.Clone();
            copy.SpecialBuff1Name = (string[])SpecialBuff1Name.Clone();
            copy.SpecialBuff2Name = (string[])SpecialBuff2Name.Clone();
            return copy;
        }

        /// <summary>The food category of a preference rank (0 first, 1 second, 2 third).</summary>
        public int PreferCategory(int rank) => rank switch
        {
            0 => PreferRecipe1st,
            1 => PreferRecipe2nd,
            2 => PreferRecipe3rd,
            _ => -1,
        };
    }

    public const int SpecialCategory = 2;

    public List<Item> Guests = new();
    public int highLvGuestNum;
    public bool isLoaded;
    public int PreferRatio1st;
    public int PreferRatio2nd;
    public int PreferRatio3rd;
    public int normalCnt;
    public int specialCnt;
    public int langNum = Languages.English;

    public int[] preferGroupRamen1st = Array.Empty<int>();
    public int[] preferGroupRamen2nd = Array.Empty<int>();
    public int[] preferGroupRamen3rd = Array.Empty<int>();
    public int[] preferGroupGimbab1st = Array.Empty<int>();
    public int[] preferGroupGimbab2nd = Array.Empty<int>();
    public int[] preferGroupGimbab3rd = Array.Empty<int>();
    public int[] preferGroupCorndog1st = Array.Empty<int>();
    public int[] preferGroupCorndog2nd = Array.Empty<int>();
    public int[] preferGroupCorndog3rd = Array.Empty<int>();
    public int[] preferGroupDessert1st = Array.Empty<int>();
    public int[] preferGroupDessert2nd = Array.Empty<int>();
    public int[] preferGroupDessert3rd = Array.Empty<int>();

    /// <summary>The guest collection's texts by language, handed over by the scene builder.</summary>
    public TextTable texts = TextTable.Empty;
    /// <summary>Each slot bound to its field, made by the scene builder once the scene is built.</summary>
    public TextBindings textBindings = TextBindings.None;

    /// <summary>The slots of texts/guest.json.</summary>
    public static readonly IReadOnlyList<string> TextSlots =
    [
        nameof(strExpCondition), nameof(strMenuCondition), nameof(strFurnitureCondition), nameof(strOK),
        nameof(txtGuestBookTitle), nameof(txtTabNormal), nameof(txtTabSpecial), nameof(txtNewGuestTitle),
    ];

    public string strExpCondition = "";
    public string strMenuCondition = "";
    public string strFurnitureCondition = "";
    public string strOK = "";
    // The collection's captions (its title and tab labels) and the new-guest popup's headline.
    public Text? txtGuestBookTitle, txtTabNormal, txtTabSpecial, txtNewGuestTitle;

    bool afterFirstFrameDone;

    /// <summary>The scene builder hands over the guest types and the catalogue's scene values; each record is copied.</summary>
    public void UseRecords(IEnumerable<Item> records, GuestScene settings)
    {
        Guests = new List<Item>();
        foreach (var r in records) Guests.Add(r.Clone());
        highLvGuestNum = settings.highLvGuestNum;
        PreferRatio1st = settings.PreferRatio1st;
        PreferRatio2nd = settings.PreferRatio2nd;
        PreferRatio3rd = settings.PreferRatio3rd;
    }

    protected override void Start()
    {
        setLanguage();
        // A scene loaded again gets its collection from the catalogue kept across the load.
        if (isLoaded) SelectCategory(TabNormal);
    }

    protected override void LateUpdate()
    {
        if (afterFirstFrameDone) return;
        afterFirstFrameDone = true;
        // A failing store leaves the types as the scene made them, grouped, so guests still come.
        try { LoadItemsData(); }
        catch (Exception ex)
        {
            Log.Error("LoadGuestInfo\u00A0Failed\u00A0(" + ex.Message + ")");
            PlaceInGroups();
        }
        isLoaded = true;
        SelectCategory(TabNormal);
    }

    /// <summary>Unlike the other catalogues, the code is not stored back.</summary>
    public void setLanguage()
    {
        var code = Languages.Current(World);
        Log.Info("Guest language : " + LogText.Short(code) + " / device : " + GameServices.Of(World).Device.Language);
        langNum = Languages.Number(code);
        textBindings = TextBindings.Ensure(textBindings, this, texts, TextSlots);
        textBindings.Apply(langNum);
        if (Singleton<MainManager>.Stored is not { } main) return;
        if (main.txtGuestOK is not null) main.txtGuestOK.Content = strOK;
        if (main.txtNewGuestOK is not null) main.txtNewGuestOK.Content = strOK;
    }

    /// <summary>Lays the saved state over the records, then forms the preference groups.</summary>
    public void LoadItemsData()
    {
        var prefs = World.Prefs;
        normalCnt = specialCnt = 0;
        for (int g = 0; g < Guests.Count; g++)
        {
            var guest = Guests[g];
            guest.Type = prefs.GetInt(GuestKeys.Type(g), 0);
            if (guest.isLock && prefs.GetInt(GuestKeys.Unlocked(g), 1) == 0)
            {
                guest.isLock = false;
                if (guest.Category <= 1 && guest.Type == 1) highLvGuestNum = g;
            }
            if (guest.isNew && prefs.GetInt(GuestKeys.New(g), 1) == 0) guest.isNew = false;
            if (guest.Category == SpecialCategory) specialCnt++;
            else if (guest.Category is 0 or 1) normalCnt++;
        }
        PlaceInGroups();
    }

    /// <summary>After a reputation gain: opens every locked normal type whose reputation and recipe conditions now hold.</summary>
    public void GuestUnlock()
    {
        int reputation = Reputation();
        for (int i = 0; i < Guests.Count; i++)
        {
            var guest = Guests[i];
            if (!WaitsForUnlock(guest, out int recipeNum)) continue;
            if (guest.UnlockExp <= 0 || reputation < guest.UnlockExp) continue;
            if (!RecipeLearned(recipeNum)) continue;
            UnlockTargetGuest(i);
        }
    }

    /// <summary>After a recipe is learned: opens the locked normal types that waited for it, reputation permitting.</summary>
    public void UnlockGuest(int recipeNum)
    {
        int reputation = Reputation();
        for (int i = 0; i < Guests.Count; i++)
        {
            var guest = Guests[i];
            if (guest.Category is not (0 or 1)) continue;
            if (!TryRecipeNumber(guest.UnlockRecipe, out int wanted) || wanted != recipeNum) continue;
            Log.Info("Guests[i].UnlockRecipe : " + guest.UnlockRecipe + " / recipeNum : " + recipeNum);
            if (guest.isLock && reputation >= guest.UnlockExp) UnlockTargetGuest(i);
        }
    }

    /// <summary>Opens guest type i: saved, counted in the highest open type, and placed in its groups.</summary>
    public void UnlockTargetGuest(int i)
    {
        if ((uint)i >= (uint)Guests.Count) return;
        Log.Info(i + "번 손님 잠금 해제");
        Guests[i].isLock = false;
        var prefs = World.Prefs;
        prefs.SetInt(GuestKeys.Unlocked(i), 0);
        prefs.Save();
        if (i > highLvGuestNum) highLvGuestNum = i;
        PlaceInGroups();
    }

    /// <summary>A normal type that is locked and names a recipe as its unlock condition.</summary>
    static bool WaitsForUnlock(Item guest, out int recipeNum)
    {
        recipeNum = 0;
        return guest.Category is 0 or 1 && guest.isLock && TryRecipeNumber(guest.UnlockRecipe, out recipeNum);
    }

    /// <summary>The unlock recipe read as one decimal number; empty or other text names none.</summary>
    public static bool TryRecipeNumber(string? text, out int recipeNum)
    {
        recipeNum = 0;
        return !string.IsNullOrEmpty(text)
            && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out recipeNum);
    }

    /// <summary>Rebuilds the twelve preference groups from the open types, in list order.</summary>
    public void PlaceInGroups()
    {
        var counts = new int[12];
        foreach (var guest in Guests)
        {
            if (guest.isLock) continue;
            for (int rank = 0; rank < 3; rank++)
            {
                int slot = GroupSlot(guest.PreferCategory(rank), rank);
                if (slot >= 0) counts[slot]++;
            }
        }
        var groups = new int[12][];
        for (int s = 0; s < 12; s++) groups[s] = counts[s] == 0 ? Array.Empty<int>() : new int[counts[s]];
        var filled = new int[12];
        for (int g = 0; g < Guests.Count; g++)
        {
            var guest = Guests[g];
            if (guest.isLock) continue;
            int number = GuestNumber(guest, g);
            for (int rank = 0; rank < 3; rank++)
            {
                int slot = GroupSlot(guest.PreferCategory(rank), rank);
                if (slot >= 0) groups[slot][filled[slot]++] = number;
            }
        }
        preferGroupRamen1st = groups[0];
        preferGroupRamen2nd = groups[1];
        preferGroupRamen3rd = groups[2];
        preferGroupGimbab1st = groups[3];
        preferGroupGimbab2nd = groups[4];
        preferGroupGimbab3rd = groups[5];
        preferGroupCorndog1st = groups[6];
        preferGroupCorndog2nd = groups[7];
        preferGroupCorndog3rd = groups[8];
        preferGroupDessert1st = groups[9];
        preferGroupDessert2nd = groups[10];
        preferGroupDessert3rd = groups[11];
    }

    /// <summary>The group of a food category and rank, in declaration order (ramen, gimbap, corndog, dessert); -1 for none.</summary>
    static int GroupSlot(int category, int rank) => category switch
    {
        1 => rank,
        0 => 3 + rank,
        2 => 6 + rank,
        3 => 9 + rank,
        _ => -1,
    };

    /// <summary>The preference group of a food category and rank (0 first, 1 second, 2 third).</summary>
    public int[] PreferGroup(int category, int rank) => GroupSlot(category, rank) switch
    {
        0 => preferGroupRamen1st,
        1 => preferGroupRamen2nd,
        2 => preferGroupRamen3rd,
        3 => preferGroupGimbab1st,
        4 => preferGroupGimbab2nd,
        5 => preferGroupGimbab3rd,
        6 => preferGroupCorndog1st,
        7 => preferGroupCorndog2nd,
        8 => preferGroupCorndog3rd,
        9 => preferGroupDessert1st,
        10 => preferGroupDessert2nd,
        11 => preferGroupDessert3rd,
        _ => Array.Empty<int>(),
    };

    /// <summary>The record's number text; a record whose text is not a number is placed by its position.</summary>
    static int GuestNumber(Item guest, int position)
    {
        if (int.TryParse(guest.index, NumberStyles.None, CultureInfo.InvariantCulture, out int number)) return number;
        Log.Error("Guest " + position + ": index \"" + guest.index + "\" is not a number; its position is used");
        return position;
    }

    static int Reputation() => Util.instance?.GetExpInfo() ?? 0;

    /// <summary>The recipe of that number is learned; a number no record has stands for recipe position 0.</summary>
    static bool RecipeLearned(int recipeNum)
    {
        var book = Recipe.instance;
        if (book is null) return false;
        int position = book.GetRecipeNum(recipeNum);
        return (uint)position < (uint)book.Recipes.Count && book.Recipes[position].Type == 1;
    }
}
