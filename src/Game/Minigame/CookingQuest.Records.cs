using SnackCorner.Game.Content;
using SnackCorner.Game.Shell;
using SnackCorner.Engine.Core;
using SnackCorner.Engine.UI;
using SnackCorner.Game.Catalogue;

namespace SnackCorner.Game.Minigame;

public sealed partial class CookingQuest
{
    /// <summary>One cooking quest; its place in <see cref="CookingQuests"/> is its cooking quest number.</summary>
    public sealed class Item
    {
        public int index;
        public int recipeIdx;
        public int arrayNum;
        public int Category;
        public string[] Name = Array.Empty<string>();
        public List<rewardInfo> rewardInfo = new();
        public int Type;
        public int NowCnt;
        public int TargetCnt;
        public bool isLock;
        public bool isNew;

        /// <summary>
        /// MemberwiseClone copies only references to the name array and the reward list, so both
        /// are rebuilt here; otherwise a change to the copy's rewards would show in the source
        /// record too.
        /// </summary>
        public Item Clone()
        {
            var copy = (Item)MemberwiseClone();
            copy.Name = (string[])Name.Clone();
            copy.rewardInfo = new List<rewardInfo>(rewardInfo.Count);
            foreach (var r in rewardInfo) copy.rewardInfo.Add(r.Clone());
            return copy;
        }
    }

    /// <summary>One reward of a quest: a reward category (0 coins, 1 reputation, 2 jewels, 3 tickets) and an amount.</summary>
    public sealed class rewardInfo
    {
        public string index = "";
        public int Category;
        public int Amount;

        public rewardInfo Clone() => (rewardInfo)MemberwiseClone();
    }

    /// <summary>
    /// The position is the number in the saved keys, so reordering the list would attach saved
    /// states to other quests.
    /// </summary>
    public List<Item> CookingQuests = new();

    public bool isLoaded;
    public string playLang = "";
    public int langNum = 1;

    public bool isResultSuccess;
    public bool isResultFail;

    /// <summary>The dot on the quest button: some unlocked quest is still unclaimed.</summary>
    public Node? cookingQuestAlert;
    public int clickAbleItemCnt;

    public int totalItemCnt;
    public int unlockCnt;
    public int gimbabCnt;
    public int ramenCnt;
    public int corndogCnt;
    public int dessertCnt;
    /// <summary>
    /// The Able counts take quests whose Type is 1, while the plain counts above take every quest
    /// of the category, locked ones included.
    /// </summary>
    public int gimbabAbleCnt;
    public int ramenAbleCnt;
    public int corndogAbleCnt;
    public int dessertAbleCnt;

    public Text? txtStateName;
    public Text? txtStateCount;

    public string strCookingQuest = "";
    public string strMaking = "";
    public string strPractice = "";
    public string strReward = "";

    public int itemListHeight;

    public void UseRecords(IEnumerable<Item> records)
    {
        // The list is emptied before records is read, so records must not be this same list.
        // Cloning keeps the writes of LoadItemsData out of the caller's records.
        CookingQuests.Clear();
        foreach (var q in records) CookingQuests.Add(q.Clone());
    }

    protected override void Start()
    {
        // A load of the scene ends any lab run of the one before: its popups are gone, and a step
        // or a verdict still due must not open over the new one.
        if (Singleton<Floor.GameManager>.Get() is { } floor) floor.ForgetLabRun();
        playLang = Languages.Current(World, "LoadLanguage");
        setLanguage(playLang);
        LoadItemsData();
        isLoaded = true;
    }

    /// <summary>Reloads the quests and rebuilds the list, after a mini-game.</summary>
    public void RefreshList()
    {
        LoadItemsData();
        CreateItemButtons(0);
    }

    /// <summary>The quest list's texts by language, handed over by the scene builder.</summary>
    public TextTable texts = TextTable.Empty;
    /// <summary>Each slot bound to its field, made by the scene builder once the scene is built.</summary>
    public TextBindings textBindings = TextBindings.None;

    /// <summary>The slots of texts/cooking_quest.json.</summary>
    public static readonly IReadOnlyList<string> TextSlots = [nameof(strCookingQuest), nameof(strMaking), nameof(strPractice), nameof(strReward)];

    public void setLanguage(string playLang)
    {
        var store = new FoodStore(World.Prefs, "SaveLanguage");
        store.SetStringAndSave(PrefKeys.Language, playLang);
        langNum = Languages.Number(playLang);
        textBindings = TextBindings.Ensure(textBindings, this, texts, TextSlots);
        textBindings.Apply(langNum);
    }

    /// <summary>Locks, states and counts of every quest from the store; a learned recipe unlocks its quest for good.</summary>
    public void LoadItemsData()
    {
        totalItemCnt = CookingQuests.Count;
        unlockCnt = 0;
        gimbabCnt = ramenCnt = corndogCnt = dessertCnt = 0;
        gimbabAbleCnt = ramenAbleCnt = corndogAbleCnt = dessertAbleCnt = 0;
        var store = new FoodStore(World.Prefs, "LoadCookingQuestInfo");
        for (int n = 0; n < CookingQuests.Count; n++)
        {
            var q = CookingQuests[n];
            q.isLock = true;
            // The saved flag is inverted: 0 means unlocked, and a missing key reads as 1, locked.
            // With no flag and a recipe type of 1, the second branch opens the quest and saves 0,
            // so the next load takes this branch without looking at the recipe.
            if (store.GetInt(CookingQuestKeys.Unlocked(n), 1) == 0)
            {
                q.isLock = false;
                unlockCnt++;
            }
            else if (store.GetInt(RecipeKeys.Type(q.recipeIdx), 0) >= 1)
            {
                q.isLock = false;
                unlockCnt++;
                store.SetIntAndSave(CookingQuestKeys.Unlocked(n), 0);
            }
            q.Type = store.GetInt(CookingQuestKeys.Type(n), 0);
            // The load can only clear isNew, never set it; a missing key reads as 1 and leaves it
            // on.
            if (q.isNew && store.GetInt(CookingQuestKeys.New(n), 1) == 0) q.isNew = false;
            bool cooked = q.Type == 1;
            switch (q.Category)
            {
                case Recipe.Gimbab: gimbabCnt++; if (cooked) gimbabAbleCnt++; break;
                case Recipe.Ramen: ramenCnt++; if (cooked) ramenAbleCnt++; break;
                case Recipe.Corndog: corndogCnt++; if (cooked) corndogAbleCnt++; break;
                case Recipe.Dessert: dessertCnt++; if (cooked) dessertAbleCnt++; break;
            }
        }
        if (txtStateName is not null) txtStateName.Content = strCookingQuest;
        if (txtStateCount is not null) txtStateCount.Content = unlockCnt + "/" + totalItemCnt;
        CheckClickableItem();
    }

    /// <summary>Counts the unlocked quests not yet claimed and shows the alert dot while there is one.</summary>
    public void CheckClickableItem()
    {
        clickAbleItemCnt = 0;
        foreach (var q in CookingQuests)
            if (!q.isLock && (q.Type == 0 || q.Type == 1) && Practicable(q)) clickAbleItemCnt++;
        cookingQuestAlert?.SetActive(clickAbleItemCnt > 0);
    }

    public void setCotentHeight(int height) => itemListHeight = height;
}
