using System.Collections;
using System.Numerics;
using SnackCorner.Engine.Core;
using SnackCorner.Engine.Diagnostics;
using SnackCorner.Engine.Rendering;
using SnackCorner.Engine.Timing;
using SnackCorner.Engine.Tweening;
using SnackCorner.Game.Catalogue;
using SnackCorner.Game.Shell;
using SnackCorner.Game.Services;

namespace SnackCorner.Game.Floor;

// The meal and its coins: a served guest eats, leaves a pile on its table's coin spot and walks
// out. Every pile is saved as it changes, so the coins lying on the floor survive a quit or a kill.
public sealed partial class GameManager
{
    public const float DropToPileSeconds = 0.5f;
    public const float GainTextSeconds = 1f;
    static readonly WaitForSeconds DropToPile = new(DropToPileSeconds);
    WaitForSeconds mealWait = new(0f);

    /// <summary>The guest at the table the slot cooked for eats, then pays the table's income and the dish's profit, and leaves.</summary>
    public IEnumerator FinishedEating(int worktopNum, float time)
    {
        int t = worktopsFromTable[worktopNum];
        int m = table_in_order[t];
        if (TableInGuest[t]?.GetComponent<infoGuest>() is { } guest) guest.charStatus = 1;
        if (mealWait.Seconds != time) mealWait = new WaitForSeconds(time);
        yield return mealWait;
        LogLineNumber("(일반주문)식사끝난테이블번호:" + t);
        LogLineNumber("(일반주문) 음식 사라지기전");
        ShowPicture(TableFood(t), null);
        LogLineNumber("(일반주문) 음식 사라진 후");
        CreateCoin(t, MealCoins(t, m));
        SceneRoutine(GuestOut(t, false), nameof(GuestOut));
    }

    /// <summary>A meal's coins: the table's income at its level plus the dish's profit at its level.</summary>
    public static int MealCoins(int table, int dish)
    {
        var recipes = Recipe.instance.Recipes;
        long profit = 0;
        if ((uint)dish < (uint)recipes.Count && recipes[dish].Profit is { Length: > 0 } p)
            profit = p[Math.Clamp(recipes[dish].Level, 0, p.Length - 1)];
        return Util.Saturate(Furniture.instance.MealCoins(table) + profit);
    }

    /// <summary>The picture tier of a pile: 0 below 1,000, 1 below 10,000, 2 below 100,000, 3 above (the biggest piles too).</summary>
    public static int PileTier(long amount) => amount switch
    {
        <= 999 => 0,
        <= 9_999 => 1,
        <= 99_999 => 2,
        _ => 3,
    };

    /// <summary>
    /// Adds coins to a coin spot: the drop picture shows at once, the pile picture half a second
    /// later, and the pile is saved. Nothing (a log line) for no coins: an empty pile could only be
    /// tapped dead.
    /// </summary>
    public void CreateCoin(int num, int profit)
    {
        if ((uint)num >= (uint)Coins.Length || Coins[num]?.GetComponent<Coin>() is not { } coin)
        {
            Log.Error("CreateCoin: no coin spot " + num);
            return;
        }
        if (profit <= 0)
        {
            MainManager.instance?.printLog("생성된 코인이 0");
            Log.Info("생성된 코인이 0");
            return;
        }
        coin.addCoin(profit);
        coin.ShowDrop(PileTier(profit));
        Coins[num]!.SetActive(true);
        SavePile(num, coin.totalAmount, flush: true);
        SceneRoutine(LeaveCoin(num), nameof(LeaveCoin));
        Tell(new GameEvent(GameEventKind.Pile, Spot: num, Amount: profit));
    }

    /// <summary>The pile picture of the spot's whole amount, half a second after a drop.</summary>
    public IEnumerator LeaveCoin(int num)
    {
        yield return DropToPile;
        if (Coins[num]?.GetComponent<Coin>() is { } coin) coin.ShowPile();
    }

    /// <summary>Each coin spot's saved pile, its key made once: a pile is saved whenever it grows or goes.</summary>
    static readonly string[] PileKeys = Enumerable.Range(0, CoinSpotCount).Select(PrefKeys.CurrentCoins).ToArray();

    /// <summary>The coins lying on a spot, in memory and in the store.</summary>
    internal void SavePile(int num, int amount, bool flush)
    {
        currentCoins[num] = amount;
        World.Prefs.SetInt(PileKeys[num], amount);
        if (flush) World.Prefs.Save();
    }

    /// <summary>The piles saved last time lie on their spots again.</summary>
    void RestoreCoins()
    {
        var prefs = World.Prefs;
        for (int i = 0; i < Coins.Length; i++)
        {
            currentCoins[i] = 0;
            int saved = prefs.GetInt(PrefKeys.CurrentCoins(i), 0);
            if (saved > 0) CreateCoin(i, saved);
            // A negative pile (a hand-edited save) is dropped, in the store too, so the spot and its key agree.
            else if (saved < 0) SavePile(i, 0, flush: true);
        }
    }

    /// <summary>
    /// Sends a spot's pile to the coin counter of the screen in view, as a tap does, without the
    /// select sound: for the coin-collecting staff member. Returns the coins sent, 0 when the spot
    /// has none or its pile is already on its way.
    /// </summary>
    public int CollectPile(int coinSpot)
    {
        if ((uint)coinSpot >= (uint)Coins.Length || Coins[coinSpot]?.GetComponent<Coin>() is not { CanCollect: true } coin) return 0;
        int amount = coin.totalAmount;
        coin.Collect();
        return amount;
    }

    /// <summary>Where coins picked up now fly: the coin counter as the screen in view shows it.</summary>
    public Vector3 CoinTarget
    {
        get
        {
            int shot = MainManager.instance?.currentShot ?? 0;
            return coinTargetPos[(uint)shot < (uint)coinTargetPos.Length ? shot : 0];
        }
    }

    /// <summary>A "+N" text over a world point, rising a little; the caller removes it.</summary>
    public Node? CreateGainText(Vector3 startPos, string str)
    {
        if (GatherCoin is null || GatherCoinParent is null) return null;
        var text = GatherCoin.CloneDetached("TextGainCoins");
        text.LocalScale = GatherCoin.LocalScale;
        text.SetActive(true);
        text.SetParent(GatherCoinParent);
        if (text.ChildCount > 0 && text.GetChild(0).GetComponent<WorldText>() is { } label)
        {
            label.Text = str;
            startPos.X = InView(startPos.X, World.Ui.TextMeasurer.Measure(str, label.FontSize) * MathF.Abs(text.WorldScale.X) / 2);
        }
        text.Position = startPos;
        World.Tweens.Move(text, startPos + new Vector3(0f, 0.6f, 0f), GainTextSeconds, Ease.OutCubic);
        return text;
    }

    /// <summary>
    /// A centre x for a text of this half width, moved in as far as it takes to stay inside the
    /// screen the point is on: a pick-up at the edge of a room keeps its whole "+N" in the view.
    /// </summary>
    static float InView(float x, float halfWidth)
    {
        const float Spacing = MainManager.ScreenSpacing, Margin = 0.08f;
        float centre = MathF.Round(x / Spacing) * Spacing;
        float room = Spacing / 2 - Margin - halfWidth;
        return room <= 0 ? centre : Math.Clamp(x, centre - room, centre + room);
    }

    /// <summary>The gain text of a pick-up, gone a second later.</summary>
    public void ShowGainText(Vector3 at, int amount)
    {
        if (CreateGainText(at, "+" + amount.ToString(System.Globalization.CultureInfo.InvariantCulture)) is { } text)
            World.Destroy(text, GainTextSeconds);
    }

    // ---- the tap under the pointer ----

    /// <summary>The collider under the pointer on the frame the primary button is released outside the UI; null otherwise.</summary>
    public Engine.Physics.Collider2D? ReleasedCollider()
    {
        var input = World.Input;
        if (!input.WorldReleased) return null;
        long frame = World.Time.FrameCount;
        if (releasedFrame != frame)
        {
            releasedFrame = frame;
            var p = input.PointerWorld;
            released = World.Physics.OverlapPoint(new Vector2(p.X, p.Y));
        }
        return released;
    }

    /// <summary>A floor tap released on this node: outside UI mode, the collider under the pointer bears its name.</summary>
    public bool TappedOn(Node node) => !isUImode && ReleasedCollider() is { } hit && hit.Node.Name == node.Name;
}
