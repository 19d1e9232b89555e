using SnackCorner.Engine.Core;
using SnackCorner.Engine.Diagnostics;
using SnackCorner.Game.Catalogue;
using SnackCorner.Game.Shell;

namespace SnackCorner.Game.Floor;

// Bought furniture goes onto the floor: a table guests can sit at, a worktop's cooking places, a
// bed staff can rest in, a decoration at its level. What is placed is saved for the restore.
public sealed partial class GameManager
{
    /// <summary>Table num stands and is free; a guest waiting outside may take it.</summary>
    public void MakeNewTable(int num)
    {
        Log.Info("MakeNewTable()");
        if ((uint)num >= TableCount) return;
        var prefs = World.Prefs;
        prefs.SetInt(PrefKeys.PossibleTableNum(num), 1);
        prefs.Save();
        possibleTableNum[num] = true;
        Tables[num]?.SetActive(true);
        Chairs[num]?.SetActive(true);
        SceneRoutine(TakeWaitingGuestToSeat(), nameof(TakeWaitingGuestToSeat));
    }

    /// <summary>The worktop of furniture listNum (17-20) stands and its cooking places can cook; another number does nothing.</summary>
    public void MakeNewWorktop(int listNum)
    {
        int w = listNum - 17;
        if ((uint)w >= WorktopCount) return;
        Worktops[w]?.SetActive(true);
        var prefs = World.Prefs;
        prefs.SetInt(PrefKeys.PossibleWorktopNum(w), 1);
        prefs.Save();
        foreach (int slot in WorktopSlotsOf[w]) worktops_in_able[slot] = true;
    }

    /// <summary>Bed num stands and is free for a resting staff member.</summary>
    public void MakeNewBed(int num)
    {
        Log.Info("MakeNewBed(" + num + ")");
        if ((uint)num >= BedCount) return;
        var prefs = World.Prefs;
        prefs.SetInt(PrefKeys.PossibleBedNum(num), 1);
        prefs.Save();
        possibleBedNum[num] = true;
        Beds[num]?.SetActive(true);
        possibleBedCount++;
    }

    /// <summary>
    /// Decoration or chef table num of an area at a level: its level in use before is demoted (only
    /// its own), it takes the level's picture and stands (the chef table always stands), and the
    /// level is saved when it is the highest bought. A bed of the lounge is pictured by the purchase.
    /// </summary>
    public void AddInterior(int category, int num, int level)
    {
        Log.Info("AddInterior - category : " + category + " / num : " + num + " / level : " + level);
        var furniture = Furniture.instance;
        furniture.changeUnused(num);
        var picture = furniture.LevelOf(num, level)?.Image;
        switch (category)
        {
            case 0:
                Stand(At(HallInteriors, num - Furniture.TipBoxNum), picture);
                break;
            case 1:
                if (num == Furniture.ChefTableNum) SetPicture(At(KitchenInteriors, 0), picture);
                else Stand(At(KitchenInteriors, num - 20), picture);
                break;
            case 2:
                if (num is >= 32 and <= 36) Stand(At(LoungeInteriors, num - 32), picture);
                break;
            default:
                return;
        }
        // A decoration placed for the first time sets its coin drops going; a running chain goes on.
        if (FurnitureKinds.Of(num) == FurnitureKind.Decoration) furniture.StartCoinDrops(num);
        if ((uint)num < (uint)furniture.Furnitures.Count && level > furniture.Furnitures[num].Level)
        {
            var prefs = World.Prefs;
            prefs.SetInt(FurnitureKeys.Level(num), level);
            prefs.Save();
        }
    }

    /// <summary>
    /// The floor object of furniture n takes the picture of one of its levels (a table its chair's
    /// too), by the same maps as the restore; what stands and what is hidden does not change.
    /// </summary>
    public void ShowFurnitureLevel(int n, Furniture.ItemFurn level)
    {
        switch (n)
        {
            case >= 0 and < TableCount:
                SetPicture(Tables[n], level.Image);
                SetPicture(Chairs[n], level.SubImage);
                break;
            case >= Furniture.TipBoxNum and <= 15:
                SetPicture(At(HallInteriors, n - Furniture.TipBoxNum), level.Image);
                break;
            case Furniture.ChefTableNum:
                SetPicture(At(KitchenInteriors, 0), level.Image);
                break;
            case >= 17 and <= 20:
                SetPicture(At(Worktops, n - 17), level.Image);
                break;
            case >= 21 and <= 27:
                SetPicture(At(KitchenInteriors, n - 20), level.Image);
                break;
            case >= 28 and <= 31:
                SetPicture(At(Beds, n - 28), level.Image);
                break;
            case >= 32 and <= 36:
                SetPicture(At(LoungeInteriors, n - 32), level.Image);
                break;
            case 37:
                SetPicture(At(Beds, 5), level.Image);
                break;
        }
    }

    /// <summary>The rest speed of the beds of a bed furniture, from its highest level bought.</summary>
    public void SetBedSpeeds(int furniture)
    {
        float speed = Furniture.instance.BedRestSpeed(furniture);
        for (int bed = 0; bed < BedCount; bed++)
            if (Furniture.BedFurniture(bed) == furniture) timeReductionBeds[bed] = speed;
    }

    static Node? At(Node?[] nodes, int i) => (uint)i < (uint)nodes.Length ? nodes[i] : null;

    static void Stand(Node? node, string? picture)
    {
        SetPicture(node, picture);
        node?.SetActive(true);
    }
}
