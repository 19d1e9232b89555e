using SnackCorner.Game.Shell;
using SnackCorner.Engine.Core;
using SnackCorner.Engine.Diagnostics;
using SnackCorner.Engine.UI;
using SnackCorner.Game.Content;

namespace SnackCorner.Game.Catalogue;

/// <summary>The furniture catalogue, its levels and buffs.</summary>
public sealed partial class Furniture : Behaviour
{
    public static Furniture instance => Singleton<Furniture>.Get()!;

    /// <summary>One piece of furniture; its position in <see cref="Furnitures"/> is its number.</summary>
    public sealed class Item
    {
        public int index;
        public string Thumb = "";
        public string[] Name = Array.Empty<string>();
        public int Category;
        public int Type;
        public int Level;
        public int Sum_of_Figure;
        public string[] BuffName = Array.Empty<string>();
        public string[] SpecialBuffName = Array.Empty<string>();
        public bool isLock;
        public bool isNew;
        public List<ItemFurn> itemFurn = new();

        public Item Clone()
        {
            var copy = (Item)MemberwiseClone();
            copy.Name = (string[])Name.Clone();
            copy.BuffName = (string[])BuffName.Clone();
            copy.SpecialBuffName = (string[])SpecialBuffName.Clone();
            copy.itemFurn = new List<ItemFurn>(itemFurn.Count);
            foreach (var level in itemFurn) copy.itemFurn.Add(level.Clone());
            return copy;
        }
    }

    /// <summary>One level of a piece of furniture; its position in <see cref="Item.itemFurn"/> is the level.</summary>
    public sealed class ItemFurn
    {
        public int index;
        public string Image = "";
        public string SubImage = "";
        public string Thumb = "";
        public string[] Name = Array.Empty<string>();
        public int Category;
        public int Type;
        public int Price;
        public int BuffCoin;
        public int BuffReputation;
        public int SpecialBuffFigure;
        public int UnlockReputation;
        public bool isLock;
        public bool isNew;

        public ItemFurn Clone()
        {
            var copy = (ItemFurn)MemberwiseClone();
            copy.Name = (string[])Name.Clone();
            return copy;
        }
    }

    /// <summary>Granted at the first run; their level 0 stays in use until a higher level is bought.</summary>
    public static readonly int[] FirstRunGrants = { 13, 16, 25, 36 };

    public const int TipBoxNum = 7;
    public const int ChefTableNum = 16;

    public List<Item> Furnitures = new();
    public int langNum = Languages.English;
    public bool isLoaded;
    public int totalItemCnt;
    public int inuseNum;
    public int inuseLevel;

    public string strState_inUse = "";
    public string strState_unUse = "";
    public string strCoinMent = "";

    /// <summary>The furniture screens' texts by language, handed over by the scene builder.</summary>
    public TextTable texts = TextTable.Empty;
    /// <summary>Each slot bound to its field, made by the scene builder once the scene is built.</summary>
    public TextBindings textBindings = TextBindings.None;

    /// <summary>The slots of texts/furniture.json.</summary>
    public static readonly IReadOnlyList<string> TextSlots =
    [
        nameof(txtFurnitureSubtitle), nameof(txtFurnitureFeature), nameof(txtFurnitureConditionMent), nameof(txtFurnitureStarMent),
        nameof(txtFurnitureCoinMent), nameof(strState_inUse), nameof(strState_unUse), nameof(txtFurniturePurchaseMent), nameof(txtLockCoverMent),
        nameof(strRestaurant), nameof(strKitchen), nameof(strStaffroom),
    ];

    // The area tabs' captions.
    public string strRestaurant = "";
    public string strKitchen = "";
    public string strStaffroom = "";

    public Text? txtFurnitureSubtitle { get => Load.txtFurnitureSubtitle; set => Load.txtFurnitureSubtitle = value; }
    public Text? txtFurnitureFeature { get => Load.txtFurnitureFeature; set => Load.txtFurnitureFeature = value; }
    public Text? txtFurnitureConditionMent { get => Load.txtFurnitureConditionMent; set => Load.txtFurnitureConditionMent = value; }
    public Text? txtFurnitureStarMent { get => Load.txtFurnitureStarMent; set => Load.txtFurnitureStarMent = value; }
    public Text? txtFurnitureCoinMent { get => Load.txtFurnitureCoinMent; set => Load.txtFurnitureCoinMent = value; }
    public Text? txtFurniturePurchaseMent { get => Load.txtFurniturePurchaseMent; set => Load.txtFurniturePurchaseMent = value; }
    public Text? txtLockCoverMent { get => Load.txtLockCoverMent; set => Load.txtLockCoverMent = value; }

    /// <summary>Parent of the level rows of the open furniture view.</summary>
    public Node? itemsGridObject2 { get => Levels.Grid; set => Levels.Grid = value; }

    bool afterFirstFrameDone;

    /// <summary>The scene builder hands over the catalogue; each record is copied so the content stays untouched.</summary>
    public void UseRecords(IEnumerable<Item> records)
    {
        Furnitures = new List<Item>();
        foreach (var r in records) Furnitures.Add(r.Clone());
    }

    protected override void Start()
    {
        setLanguage();
        // A scene loaded again brings an empty shop: the loaded catalogue fills it.
        if (isLoaded) SelectCategory(0);
    }

    protected override void LateUpdate()
    {
        if (afterFirstFrameDone) return;
        afterFirstFrameDone = true;
        LoadAfterFirstFrame();
    }

    void LoadAfterFirstFrame()
    {
        // A failing store leaves the records as the scene made them; the game goes on without its saved furniture.
        try
        {
            LoadItemsData();
            // The tip box's capacity and step come from the saved levels.
            if (Singleton<Floor.TipManager>.Stored is { IsDestroyed: false } tip) tip.FurnitureLoaded(this);
        }
        catch (Exception ex) { Log.Error("LoadFurnitureInfo\u00A0Failed\u00A0(" + ex.Message + ")"); }
        isLoaded = true;
        totalItemCnt = Furnitures.Count;
        SelectCategory(0);
    }

    public void setLanguage()
    {
        var prefs = World.Prefs;
        var code = Languages.Current(World);
        Languages.SaveBack(prefs, code);
        langNum = Languages.Number(code);
        textBindings = TextBindings.Ensure(textBindings, this, texts, TextSlots);
        textBindings.Apply(langNum);
        // The effect's label of a furniture with a coin buff: the same words in the player's language.
        strCoinMent = texts.Get(nameof(txtFurnitureCoinMent), langNum);
    }

    /// <summary>Lays the saved state over the records.</summary>
    public void LoadItemsData()
    {
        var prefs = World.Prefs;
        for (int n = 0; n < Furnitures.Count; n++)
        {
            var item = Furnitures[n];
            item.Type = prefs.GetInt(FurnitureKeys.Type(n), 0);
            int savedLevel = prefs.GetInt(FurnitureKeys.Level(n), 0);

            if (IsFirstRunGrant(n) && savedLevel == 0)
            {
                prefs.SetInt(FurnitureKeys.Type(n, 0), 2);
                prefs.Save();
            }

            int highestBought = 0;
            for (int k = 0; k < item.itemFurn.Count; k++)
            {
                var level = item.itemFurn[k];
                level.Type = prefs.GetInt(FurnitureKeys.Type(n, k), 0);
                level.isNew = prefs.GetInt(FurnitureKeys.New(n, k), 0) != 0;
                if (level.Type > 0) highestBought = k;
            }
            // The piece's level is its highest level bought: one above would lift the chef table's cap
            // (or read past the levels) for a level nobody paid for.
            item.Level = SavedRange.Clamp("Furniture " + n + " level", savedLevel, 0, highestBought);

            if (item.isLock) item.isLock = prefs.GetInt(FurnitureKeys.Unlocked(n), 1) != 0;
            if (item.isNew && prefs.GetInt(FurnitureKeys.New(n), 1) == 0) item.isNew = false;

            item.Sum_of_Figure = 0;
            if (item.Type == 1)
                foreach (var level in item.itemFurn)
                    if (level.Type > 0) item.Sum_of_Figure += level.SpecialBuffFigure;
        }
    }

    public static bool IsFirstRunGrant(int n) => Array.IndexOf(FirstRunGrants, n) >= 0;

    /// <summary>Takes the level recorded as in use out of use (it stays bought).</summary>
    public void changeUnused()
    {
        Log.Info("Called changeUnused() inuseNum : " + inuseNum + " / inuseLevel : " + inuseLevel);
        if ((uint)inuseNum >= (uint)Furnitures.Count || (uint)inuseLevel >= (uint)Furnitures[inuseNum].itemFurn.Count)
        {
            Log.Error("changeUnused: no furniture level " + inuseNum + "-" + inuseLevel);
            return;
        }
        var prefs = World.Prefs;
        prefs.SetInt(FurnitureKeys.Type(inuseNum, inuseLevel), 1);
        prefs.Save();
        Furnitures[inuseNum].itemFurn[inuseLevel].Type = 1;
        changeItemType1();
    }

    /// <summary>Finds the demoted level's row in the open level list (the shop gives it the bought-not-in-use look).</summary>
    public void changeItemType1()
    {
        var grid = itemsGridObject2;
        if (grid is null || (uint)inuseLevel >= (uint)grid.ChildCount) return;
        var row = grid.GetChild(inuseLevel);
        Log.Info("obj name : " + row.Name + " / inuseLevel : " + inuseLevel);
        row.GetComponent<Shop.itemFurnitureB>()?.ShowUnused(this);
    }
}
