using SnackCorner.Engine.Core;
using SnackCorner.Engine.Diagnostics;
using SnackCorner.Engine.Rendering;
using SnackCorner.Engine.Timing;
using SnackCorner.Engine.UI;
using SnackCorner.Game.Catalogue;
using SnackCorner.Game.Shell;

namespace SnackCorner.Game.Floor;

/// <summary>
/// The tip box (furniture 7). Once it is owned a countdown adds <see cref="tipUnit"/> tips every
/// <see cref="TipRechargeInterval"/> seconds up to the capacity <see cref="MAX_TIP"/>; the whole
/// intervals that passed while the game was away are credited when it comes back. The box's popup
/// pays the tips out as coins. It also keeps the coins lying on the floor over a quit.
/// </summary>
public sealed partial class TipManager : Behaviour
{
    public static TipManager instance => Singleton<TipManager>.Get()!;

    public const int DefaultCapacity = 100;
    public const int StartTipUnit = 10;

    public int m_TipAmount;
    /// <summary>The last save or collection, as a local time; the span away is measured from <see cref="appQuitUtc"/>, the same moment in UTC.</summary>
    public DateTime m_AppQuitTime;
    public int MAX_TIP;
    /// <summary>Seconds per tip step (a scene value, positive).</summary>
    public int TipRechargeInterval = 60;
    public int tipUnit = StartTipUnit;
    public Routine? m_RechargeTimerCoroutine;
    public int m_RechargeRemainTime;

    public WorldText? txtTip;
    public Text? txtPopupTip, txtPopupMaxTip, txtPopupTipUnit;

    DateTime appQuitUtc;

    /// <summary>A countdown runs (the handle of one that has ended counts as none).</summary>
    public bool IsCounting => m_RechargeTimerCoroutine is { IsRunning: true };

    /// <summary>The box is bought.</summary>
    public bool IsOwned => World.Prefs.GetInt(FurnitureKeys.Type(Furniture.TipBoxNum), 0) > 0;

    /// <summary>Empty, its capacity the saved one, its time away not yet read.</summary>
    public void Init()
    {
        m_TipAmount = 0;
        m_RechargeRemainTime = 0;
        SetQuitTime(new DateTime(1970, 1, 1, 0, 0, 0, DateTimeKind.Local));
        MAX_TIP = DefaultCapacity;
        try { MAX_TIP = World.Prefs.GetInt(PrefKeys.MaxTip, DefaultCapacity); }
        catch (Exception ex) { StoreGuard.LogFailure("Init", ex); }
    }

    protected override void Start()
    {
        Log.Info("TipManager Start");
        LoadTipInfo();
        LoadAppQuitTime();
        if (IsOwned && m_TipAmount < MAX_TIP) SetRechargeScheduler();
    }

    /// <summary>
    /// The furniture's saved levels are in: the capacity and the tip unit are theirs now, and an
    /// amount above the capacity reads as the capacity. The start capped the credit at the capacity
    /// saved before; a box that has room again under the real capacity and has no countdown starts one.
    /// </summary>
    public void FurnitureLoaded(Furniture furniture)
    {
        MAX_TIP = furniture.TipCapacity;
        // More than the box holds is a hand-edited save: it would show the capacity and pay the whole.
        int held = SavedRange.Clamp("Tip box amount", m_TipAmount, 0, Math.Max(0, MAX_TIP));
        if (held != m_TipAmount)
        {
            m_TipAmount = held;
            SaveTipInfo();
        }
        SetTipUnit();
        setAmountUI(m_TipAmount);
        if (IsOwned && m_TipAmount < MAX_TIP && !IsCounting) m_RechargeTimerCoroutine = StartCoroutine(DoRechargeTimer(0), nameof(DoRechargeTimer));
    }

    /// <summary>
    /// A furniture level bought: a tip box level raises the capacity to the box's summed figure and
    /// starts a countdown when none runs (a running one goes on with the new capacity); every
    /// purchase works the step out again and shows the box.
    /// </summary>
    public void FurnitureBought(int furniture)
    {
        if (furniture == Furniture.TipBoxNum)
        {
            MAX_TIP = Furniture.instance.TipCapacity;
            if (!IsCounting) m_RechargeTimerCoroutine = StartCoroutine(DoRechargeTimer(0), nameof(DoRechargeTimer));
        }
        SetTipUnit();
        setAmountUI(m_TipAmount);
    }

    /// <summary>The amount on the box and in the popup (never above the capacity), the capacity and the step.</summary>
    public void setAmountUI(int m_TipAmount)
    {
        var util = Util.instance;
        string shown = util.convertNumber(Math.Min(m_TipAmount, MAX_TIP));
        if (txtTip is not null) txtTip.Text = shown;
        if (txtPopupTip is not null) txtPopupTip.Content = shown;
        if (txtPopupMaxTip is not null) txtPopupMaxTip.Content = util.convertNumber(MAX_TIP);
        if (txtPopupTipUnit is not null) txtPopupTipUnit.Content = "+" + util.convertNumber(tipUnit);
    }

    /// <summary>The step is the base plus the coin buff of every bought level of the tip decorations; saved.</summary>
    public void SetTipUnit()
    {
        tipUnit = Furniture.instance.TipUnit();
        try
        {
            var prefs = World.Prefs;
            prefs.SetInt(PrefKeys.TipUnit, tipUnit);
            prefs.Save();
        }
        catch (Exception ex) { StoreGuard.LogFailure("SetTipUnit", ex); }
    }

    // ---- collecting ----

    /// <summary>The popup's control: the tips once, nothing more.</summary>
    public void OnClickUseTip() => UseTip(null);

    public void UseTip(Action? onFinish) => Collect(1, onFinish);

    public void UseDoubleTip(Action? onFinish) => Collect(2, onFinish);

    /// <summary>Pays the box times the factor as coins and empties it; an empty box does nothing at all.</summary>
    void Collect(int factor, Action? onFinish)
    {
        if (m_TipAmount <= 0) return;
        // The coins, the emptied box and its countdown's moment are one deal.
        using var deal = new Deal(World, "tip box", factor).Gain(PrefKeys.CashAmount, Util.Saturate((long)factor * m_TipAmount));
        if (!deal.Open()) return;
        var sound = SoundManager.instance;
        sound.PlayOneTime(sound.soundCoin);
        MainManager.instance.SetMoneyState();

        SetQuitTime(World.Clock.Now, World.Clock.UtcNow);
        m_TipAmount = 0;
        setAmountUI(m_TipAmount);
        if (!IsCounting) m_RechargeTimerCoroutine = StartCoroutine(DoRechargeTimer(TipRechargeInterval), nameof(DoRechargeTimer));
        onFinish?.Invoke();
        SaveTipInfo();
        SaveAppQuitTime();
    }

    /// <summary>
    /// Adds tips to the saved amount. No code path calls it. Reaching the capacity empties the
    /// handle without stopping the countdown, which ends at its next step.
    /// </summary>
    public void AddTip(int amount)
    {
        int saved = 0;
        try { saved = World.Prefs.GetInt(PrefKeys.TipAmount, 0); }
        catch (Exception ex) { StoreGuard.LogFailure("AddTip", ex); }
        m_TipAmount = Util.Saturate((long)saved + amount);
        if (m_TipAmount >= MAX_TIP)
        {
            m_RechargeRemainTime = 0;
            m_RechargeTimerCoroutine = null;
        }
        setAmountUI(m_TipAmount);
        SaveTipInfo();
    }

    /// <summary>Loads the box again and credits the time away, owned or not. No code path calls it.</summary>
    public void LoadTipState()
    {
        LoadTipInfo();
        LoadAppQuitTime();
        if (m_TipAmount < MAX_TIP) SetRechargeScheduler();
    }

    // ---- focus and quit ----

    protected override void OnApplicationFocus(bool hasFocus)
    {
        Log.Info("TipManager OnApplicationFocus : " + hasFocus);
        if (!hasFocus)
        {
            SaveTipInfo();
            SaveAppQuitTime();
            return;
        }
        // The saved amount comes back; the time away is credited by the scheduler instead.
        LoadTipInfo();
        LoadAppQuitTime();
        if (IsOwned && m_TipAmount < MAX_TIP) SetRechargeScheduler();
    }

    protected override void OnApplicationQuit()
    {
        SaveTipInfo();
        SaveAppQuitTime();
        SaveCoins();
    }

    void SetQuitTime(DateTime local) => SetQuitTime(local, local.ToUniversalTime());

    void SetQuitTime(DateTime local, DateTime utc)
    {
        m_AppQuitTime = local;
        appQuitUtc = DateTime.SpecifyKind(utc, DateTimeKind.Utc);
    }
}
