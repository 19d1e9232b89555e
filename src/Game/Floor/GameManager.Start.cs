using System.Globalization;
using System.Numerics;
using SnackCorner.Engine.Animation;
using SnackCorner.Engine.Core;
using SnackCorner.Engine.Diagnostics;
using SnackCorner.Engine.Rendering;
using SnackCorner.Game.Catalogue;
using SnackCorner.Game.Shell;
using SnackCorner.Game.Quests;

namespace SnackCorner.Game.Floor;

// Before the first frame the floor is rebuilt from the store: tables, worktops, decorations,
// beds and the lounge at their saved levels, then the guests are invited.
public sealed partial class GameManager
{
    /// <summary>The most tables the opening burst brings a guest for.</summary>
    public const int OpeningBurstMax = 4;
    public const int DemoCoins = 10_000_000;

    /// <summary>The scene values of the layout file: order delays, meal time, line size and list sizes.</summary>
    public void UseLayout(FloorLayout layout)
    {
        var t = layout.tunables;
        for (int i = 0; i < TableCount; i++) orderTime[i] = i < t.orderTime.Length ? t.orderTime[i] : 0f;
        mealtime = t.mealtime;
        maxWaitingCnt = Math.Min(t.maxWaitingCnt, LineMarks);
        newGuests = new int[Math.Max(0, t.newGuestQueue)];
        Array.Fill(newGuests, -1);
        outgoingGuests = Math.Max(0, t.outgoingGuests);
        load = new FloorLoad(outgoingGuests);
        UseExits(layout.routes);
        MakeWaits();
    }

    protected override void Start()
    {
        var prefs = World.Prefs;
        ForgetLastScene();

        SetCoinTargets();
        foodTargetPos = foodServePoint?.Position ?? Vector3.Zero;
        isUImode = false;

        playLang = Languages.Current(World);
        Log.Info("GameManager playLang : " + LogText.Short(playLang));
        setLanguage();

        screenMode[0] = 1;
        screenMode[1] = 1;
        if (prefs.GetInt(PrefKeys.LoungeState, 0) > 0) screenMode[2] = 1;

        RestoreMenu();
        possibleTableNum = new bool[TableCount];

        if (isDemoMode) DemoStart();
        else RestoreFloor();

        currentShowNum = 0;
        StartGuests();
        RestoreCoins();
    }

    /// <summary>
    /// A floor kept from an earlier load of the scene starts on this scene's objects with a new
    /// <see cref="FloorLoad"/>: the guests, the line and the orders of the last one went with it,
    /// and so did the routines that acted on them (their owner was of that scene). The invitation,
    /// if one runs, goes on.
    /// </summary>
    void ForgetLastScene() => load = new FloorLoad(outgoingGuests);

    /// <summary>Where collected coins fly, seen from each of the three screens (the camera rests at x = 7 x screen).</summary>
    void SetCoinTargets()
    {
        var cam = MainManager.instance?.mainCamera ?? World.MainCamera;
        if (cam is null) return;
        var camPos = cam.Node.Position;
        for (int s = 0; s < coinTargetPos.Length && s < CoinGatherPoint.Length; s++)
        {
            if (CoinGatherPoint[s] is not { } point) continue;
            var centre = point.Position;
            var window = World.Screen.CanvasToWindow(new Vector2(centre.X, centre.Y));
            if (!cam.ScreenPointToWorldPointInPlane(window, 0f, out var w)) continue;
            coinTargetPos[s] = new Vector3(w.X - camPos.X + MainManager.ScreenSpacing * s, w.Y - camPos.Y, 0f);
        }
    }

    void RestoreMenu()
    {
        var prefs = World.Prefs;
        prefs.SetInt(PrefKeys.PossibleMenu(0), 1);
        prefs.Save();
        var recipes = Recipe.instance.Recipes;
        possibleMenus = new bool[Math.Max(recipes.Count, Recipe.CatalogueSize)];
        possibleMenuCnt = 0;
        foreach (var recipe in recipes)
        {
            int k = recipe.index;
            if ((uint)k >= (uint)possibleMenus.Length || prefs.GetInt(PrefKeys.PossibleMenu(k), 0) != 1) continue;
            possibleMenus[k] = true;
            possibleMenuCnt++;
        }
    }

    void DemoStart()
    {
        var prefs = World.Prefs;
        prefs.SetInt(PrefKeys.CashAmount, DemoCoins);
        prefs.Save();
        MainManager.instance.SetMoneyState();
        for (int m = 0; m < TableCount; m++)
        {
            possibleTableNum[m] = true;
            Tables[m]?.SetActive(true);
            Chairs[m]?.SetActive(true);
            prefs.SetInt(PrefKeys.PossibleTableNum(m), 1);
        }
        for (int w = 0; w < WorktopCount; w++)
        {
            Worktops[w]?.SetActive(true);
            prefs.SetInt(PrefKeys.PossibleWorktopNum(w), 1);
        }
        Array.Fill(worktops_in_able, true);
        prefs.Save();
        foreach (var decoration in HallInteriors) decoration?.SetActive(true);
        Staffs[0]?.GetComponent<Animator>()?.SetBool("isTable", true);
    }

    void RestoreFloor()
    {
        var prefs = World.Prefs;
        var main = MainManager.instance;

        if (prefs.GetInt(PrefKeys.GameStarted1, 0) == 0)
        {
            prefs.SetInt(PrefKeys.GameStartVersion, AppVersion.Number(AppInfo.Version));
            prefs.SetInt(PrefKeys.GameStarted1, 1);
            prefs.Save();
        }

        if (prefs.GetInt(PrefKeys.GameStarted, 0) != 0)
        {
            main.currentShot = 0;
            main.setNavi();
        }
        else
        {
            GrantFirstRunFurniture();
            prefs.SetInt(PrefKeys.GameStartVersion, AppVersion.Number(AppInfo.Version));
            prefs.Save();
        }

        main.SetMoneyState();

        int guideOrder = prefs.GetInt(PrefKeys.GuideOrder, 0);
        if (guideOrder == 0) StartFirstMission();
        main.btnToutBooster?.SetActive(guideOrder > 5);
        main.btnCookingQuest?.SetActive(guideOrder > 7);

        RestoreTables();
        RestoreWorktops();
        RestoreDecorations();
        RestoreBeds();
        RestoreLounge(main);
    }

    /// <summary>
    /// The pieces every restaurant starts with. A piece already owned is left as it is (the grant
    /// would otherwise undo a bought level at every start until the welcome is confirmed), and the
    /// granted level is put in use so that it stands on the floor.
    /// </summary>
    void GrantFirstRunFurniture()
    {
        var prefs = World.Prefs;
        foreach (int n in Furniture.FirstRunGrants)
        {
            if (prefs.GetInt(FurnitureKeys.Type(n), 0) != 0) continue;
            prefs.SetInt(FurnitureKeys.Type(n), 1);
            prefs.SetInt(FurnitureKeys.Level(n), 0);
            prefs.SetInt(FurnitureKeys.Img(n), 0);
            prefs.SetInt(FurnitureKeys.Current(n), 0);
        }
        prefs.Save();
    }

    void StartFirstMission()
    {
        foreach (var spot in Garbages)
        {
            if (spot?.GetComponent<Garbage>() is not { } garbage) continue;
            garbage.rewardAmount = 10;
            garbage.isDirty = true;
            spot.SetActive(true);
        }
        var quest = Quest.instance;
        if (quest is null) return;
        if (quest.txtMissionContent is { } text && quest.Tutorial.Count > 0)
            text.Content = Languages.Pick(quest.Tutorial[0].Content, langNum).Replace("\\n", "\n");
        quest.missionTipBalloon?.SetActive(true);
    }

    void RestoreTables()
    {
        var prefs = World.Prefs;
        for (int m = 0; m < TableCount; m++)
        {
            bool placed = prefs.GetInt(PrefKeys.PossibleTableNum(m), 0) == 1;
            possibleTableNum[m] = placed;
            Tables[m]?.SetActive(placed);
            Chairs[m]?.SetActive(placed);
            if (!placed) continue;
            var level = LevelInUse(m, 0);
            SetPicture(Tables[m], level?.Image);
            SetPicture(Chairs[m], level?.SubImage);
        }
    }

    /// <summary>Worktop w (furniture 17 + w) and the cooking places it brings.</summary>
    public static readonly int[][] WorktopSlotsOf = [[0, 1], [2, 3], [6], [4, 5]];

    void RestoreWorktops()
    {
        var prefs = World.Prefs;
        for (int w = 0; w < WorktopCount; w++)
        {
            bool placed = prefs.GetInt(PrefKeys.PossibleWorktopNum(w), 0) == 1;
            Worktops[w]?.SetActive(placed);
            foreach (int slot in WorktopSlotsOf[w]) worktops_in_able[slot] = placed;
            if (placed) SetPicture(Worktops[w], LevelInUse(17 + w, 0)?.Image);
        }
    }

    /// <summary>
    /// Decorations placed (a level in use) stand at that level, and each but the tip box sets its
    /// coin drops going; the chef table always stands.
    /// </summary>
    void RestoreDecorations()
    {
        for (int i = HallInteriors.Length - 1; i >= 0; i--) RestoreDecoration(HallInteriors[i], Furniture.TipBoxNum + i, drops: i >= 1);
        if (KitchenInteriors.Length > 0)
        {
            KitchenInteriors[0]?.SetActive(true);
            SetPicture(KitchenInteriors[0], LevelInUse(Furniture.ChefTableNum, 0)?.Image);
        }
        for (int i = KitchenInteriors.Length - 1; i >= 1; i--) RestoreDecoration(KitchenInteriors[i], 20 + i, drops: true);
    }

    void RestoreDecoration(Node? node, int furniture, bool drops)
    {
        var level = LevelInUse(furniture, -1);
        node?.SetActive(level is not null);
        if (level is null) return;
        SetPicture(node, level.Image);
        if (drops) Furniture.instance.StartCoinDrops(furniture);
    }

    void RestoreBeds()
    {
        var prefs = World.Prefs;
        possibleBedCount = 0;
        for (int j = 0; j < Beds.Length; j++)
        {
            bool placed = prefs.GetInt(PrefKeys.PossibleBedNum(j), 0) == 1;
            possibleBedNum[j] = placed;
            Beds[j]?.SetActive(placed);
            if (!placed)
            {
                timeReductionBeds[j] = 1f;
                continue;
            }
            possibleBedCount++;
            // Beds 4 and 6 are the second places of the cottage and the tower: shown only.
            if (j is 4 or 6) continue;
            int furniture = Furniture.BedFurniture(j);
            SetPicture(Beds[j], LevelInUse(furniture, 0)?.Image);
            float speed = Furniture.instance.BedRestSpeed(furniture);
            timeReductionBeds[j] = speed;
            if (j is 3 or 5) timeReductionBeds[j + 1] = speed;
        }
    }

    void RestoreLounge(MainManager main)
    {
        if (World.Prefs.GetInt(PrefKeys.LoungeState, 0) <= 0) return;
        main.LockLounge?.SetActive(false);
        for (int i = LoungeInteriors.Length - 1; i >= 0; i--) RestoreDecoration(LoungeInteriors[i], 32 + i, drops: true);
    }

    /// <summary>The opening burst of this start, when there was one.</summary>
    public Engine.Timing.Routine? OpeningBurst { get; private set; }

    void StartGuests()
    {
        int guideOrder = World.Prefs.GetInt(PrefKeys.GuideOrder, 0);
        if (guideOrder > 5)
        {
            int placed = 0;
            foreach (bool table in possibleTableNum) if (table) placed++;
            OpeningBurst = SceneRoutine(OpenInvite(Math.Min(placed, OpeningBurstMax)), nameof(OpenInvite));
        }
        if (guideOrder > 6 && !IsInviting) StartInviting();
    }

    /// <summary>The level record in use of a piece of furniture; a saved level out of range is read as level 0 (and logged).</summary>
    Furniture.ItemFurn? LevelInUse(int furniture, int defaultLevel)
    {
        int level = World.Prefs.GetInt(FurnitureKeys.Current(furniture), defaultLevel);
        if (level < 0) return null;
        var record = Furniture.instance.LevelOf(furniture, level);
        if (record is not null) return record;
        Log.Error("Furniture " + furniture + ": saved level " + level + " does not exist; level 0 is shown");
        return Furniture.instance.LevelOf(furniture, 0);
    }

    static void SetPicture(Node? node, string? pictureId)
    {
        if (node?.GetComponent<SpriteRenderer>() is { } sprite && !string.IsNullOrEmpty(pictureId)) sprite.PictureId = pictureId;
    }

    // ---- focus ----

    /// <summary>An invitation ran when the focus went; it comes back with the focus whatever the mission.</summary>
    bool invitingAtFocusLoss;

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus)
        {
            invitingAtFocusLoss = IsInviting;
            if (m_InviteRepetition is not null)
            {
                StopCoroutine(m_InviteRepetition);
                m_InviteRepetition = null;
            }
            return;
        }
        bool wanted = invitingAtFocusLoss || World.Prefs.GetInt(PrefKeys.GuideOrder, 0) >= 7;
        invitingAtFocusLoss = false;
        if (wanted && !IsInviting) StartInviting();
    }

    // ---- after the catalogues load ----

    bool bedSpeedsFromLoad;

    /// <summary>The bed speeds and the chef's look above were read before the furniture's saved state was in: read them again once it is.</summary>
    protected override void LateUpdate()
    {
        if (bedSpeedsFromLoad || Furniture.instance is not { isLoaded: true } furniture) return;
        bedSpeedsFromLoad = true;
        // The owner-chef stands at the chef table the player owns.
        if (Furniture.ChefTableNum < furniture.Furnitures.Count && furniture.Furnitures[Furniture.ChefTableNum].Type == 1)
            Staffs[0]?.GetComponent<Animator>()?.SetBool("isTable", true);
        // Every placed bed, a member lying in it or not.
        for (int j = 0; j < Beds.Length; j++)
        {
            if (!BedPlaced(j) || j is 4 or 6) continue;
            float speed = furniture.BedRestSpeed(Furniture.BedFurniture(j));
            timeReductionBeds[j] = speed;
            if (j is 3 or 5 && BedPlaced(j + 1)) timeReductionBeds[j + 1] = speed;
        }
    }

    bool BedPlaced(int bed) => Beds[bed] is { ActiveSelf: true };
}

/// <summary>The app version as the store keeps it: its first three parts joined, read as one number (1.2.3 is 123).</summary>
public static class AppVersion
{
    public static int Number(string version)
    {
        var parts = version.Split('.');
        if (parts.Length < 3) throw new FormatException("The version \"" + version + "\" has fewer than three parts.");
        return int.Parse(parts[0] + parts[1] + parts[2], NumberStyles.None, CultureInfo.InvariantCulture);
    }
}
