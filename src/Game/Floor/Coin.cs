using System.Numerics;
using SnackCorner.Engine.Core;
using SnackCorner.Engine.Diagnostics;
using SnackCorner.Game.Shell;

namespace SnackCorner.Game.Floor;

/// <summary>
/// A coin spot: where coins are left (a table's meal, a decoration's drop, a rest place) until a
/// tap, or the coin-collecting staff member, sends them flying to the coin counter. A pile is
/// flown once at a time: while it flies, neither a tap nor the staff member can send it again.
/// </summary>
public sealed class Coin : Behaviour
{
    Vector3 startPos;
    bool clickAble = true;
    bool inFlight;
    /// <summary>The spot's coin spot number.</summary>
    public int index;
    public int totalAmount;
    /// <summary>Drop pictures by pile tier.</summary>
    public Node?[] Coins = new Node?[4];
    /// <summary>Pile pictures by pile tier.</summary>
    public Node?[] CoinImgs = new Node?[4];

    // Made once: a pile flies every time it is banked.
    Action? landed;

    public Vector3 StartPos => startPos;
    public bool InFlight => inFlight;
    /// <summary>Coins lie here and are not on their way yet.</summary>
    public bool CanCollect => totalAmount > 0 && !inFlight;

    protected override void Awake() => startPos = Node.Position;

    protected override void Update()
    {
        // Most frames release nothing: the floor manager is looked up only on those that do.
        if (Input.WorldReleased && GameManager.instance.TappedOn(Node)) Tapped();
    }

    void Tapped()
    {
        if (!clickAble || inFlight)
        {
            Say("Coin clickAble is false !");
            return;
        }
        clickAble = false;
        if (totalAmount < 1)
        {
            Say("Coin totalAmount is 0 !");
            return;
        }
        SoundManager.instance?.PlayOneTime(SoundManager.instance.soundSelect);
        Collect();
    }

    /// <summary>Sends the pile to the counter of the screen in view, with its gain text at the spot.</summary>
    internal void Collect()
    {
        var floor = GameManager.instance;
        var target = floor.CoinTarget;
        GatherCoins(new Vector2(Node.Position.X, Node.Position.Y), new Vector2(target.X, target.Y), 0f);
        floor.ShowGainText(startPos, totalAmount);
    }

    static void Say(string line)
    {
        MainManager.instance?.printLog(line);
        Log.Info(line);
    }

    public void addCoin(int addedAmount)
    {
        clickAble = true;
        totalAmount = Util.Saturate((long)totalAmount + addedAmount);
    }

    /// <summary>The flight: 1 s to the counter, slow then fast; the coins lying here when it lands are paid.</summary>
    public void GatherCoins(Vector2 from, Vector2 to, float explo_range)
    {
        inFlight = true;
        Flight.Fly(Node, from, to, landed ??= Landed);
    }

    void Landed()
    {
        int paid = totalAmount;
        // The spot's saved pile is cleared in the same flush that pays it: a kill pays once or not at all.
        Reset(flush: false);
        Util.instance.AddCoin(paid);
        MainManager.instance.SetMoneyState();
        GameManager.instance.TellPaid(index, paid);
    }

    public void resetCoinsState() => Reset(flush: true);

    void Reset(bool flush)
    {
        HideAll();
        Node.Position = startPos;
        Node.SetActive(false);
        totalAmount = 0;
        GameManager.instance.SavePile(index, 0, flush);
        clickAble = true;
        inFlight = false;
        if (!GameManager.instance.isUImode) SoundManager.instance?.PlayOneTime(SoundManager.instance.soundCoin);
    }

    /// <summary>The drop picture of a tier shows (the pile picture already there stays until the pile is shown again).</summary>
    public void ShowDrop(int tier)
    {
        if ((uint)tier < (uint)Coins.Length) Coins[tier]?.SetActive(true);
    }

    /// <summary>Only the pile picture of the whole amount's tier shows.</summary>
    public void ShowPile()
    {
        HideAll();
        if (totalAmount <= 0) return;
        int tier = GameManager.PileTier(totalAmount);
        if ((uint)tier < (uint)CoinImgs.Length) CoinImgs[tier]?.SetActive(true);
    }

    void HideAll()
    {
        foreach (var n in Coins) n?.SetActive(false);
        foreach (var n in CoinImgs) n?.SetActive(false);
    }
}
