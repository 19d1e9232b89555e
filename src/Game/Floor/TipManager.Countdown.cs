using System.Collections;
using SnackCorner.Engine.Diagnostics;
using SnackCorner.Engine.Timing;
using SnackCorner.Game.Shell;

namespace SnackCorner.Game.Floor;

// The countdown that adds a step of tips at its end, and the credit for the time away.
public sealed partial class TipManager
{
    static readonly WaitForSeconds OneSecond = new(1f);

    /// <summary>What the time away is worth: whole steps of tips, and the seconds the next countdown starts with (0: a full interval).</summary>
    public readonly record struct AwayCredit(long Steps, int StartSeconds);

    /// <summary>
    /// The credit for <paramref name="awaySeconds"/> away when the countdown that ran at the save
    /// had <paramref name="remainTime"/> seconds left. Only whole intervals after that countdown's
    /// end count; its own end adds no tip. All in 64 bits, so no span or saved value can wrap.
    /// </summary>
    public static AwayCredit CreditFor(long awaySeconds, long remainTime, int interval)
    {
        if (awaySeconds <= 0) return new AwayCredit(0, 0);
        long d = remainTime - awaySeconds;
        if (d > 0)
        {
            long k = d / interval;
            return new AwayCredit(k, k == 0 ? (int)d : 0);
        }
        long past = -d;
        return new AwayCredit(past / interval, (int)(interval - past % interval));
    }

    /// <summary>Stops the held countdown, credits the time since the last save and starts the next countdown unless the box is full.</summary>
    public void SetRechargeScheduler(Action? onFinish = null)
    {
        if (m_RechargeTimerCoroutine is not null)
        {
            StopCoroutine(m_RechargeTimerCoroutine);
            m_RechargeTimerCoroutine = null;
        }
        long away = WholeSecondsSince(appQuitUtc);
        if (away < 0) Log.Info("선생님? 시간여행자이십니까?");
        long remain = 0;
        if (away >= 1)
        {
            try { remain = World.Prefs.GetInt(PrefKeys.RemainTime, 0); }
            catch (Exception ex) { StoreGuard.LogFailure("LoadRemainTime", ex); }
        }
        var credit = CreditFor(away, remain, TipRechargeInterval);
        long amount = m_TipAmount + credit.Steps * (long)tipUnit;
        if (amount >= MAX_TIP) m_TipAmount = MAX_TIP;
        else
        {
            m_TipAmount = Util.Saturate(amount);
            m_RechargeTimerCoroutine = StartCoroutine(DoRechargeTimer(credit.StartSeconds, onFinish), nameof(DoRechargeTimer));
        }
        setAmountUI(m_TipAmount);
    }

    /// <summary>
    /// One countdown: a step of tips <paramref name="remainTime"/> seconds from now (a full interval
    /// for 0 or less), then the next countdown, until the box is full. The callback is carried into
    /// the next countdown and never called.
    /// </summary>
    public IEnumerator DoRechargeTimer(int remainTime, Action? onFinish = null)
    {
        m_RechargeRemainTime = remainTime > 0 ? remainTime : TipRechargeInterval;
        if (m_TipAmount >= MAX_TIP)
        {
            m_RechargeRemainTime = 0;
            m_RechargeTimerCoroutine = null;
            yield return null;
            m_TipAmount = MAX_TIP;
            setAmountUI(m_TipAmount);
            yield break;
        }
        while (m_RechargeRemainTime > 0)
        {
            m_RechargeRemainTime--;
            yield return OneSecond;
        }
        if (m_TipAmount < MAX_TIP) m_TipAmount = Util.Saturate((long)m_TipAmount + tipUnit);
        if (m_TipAmount < MAX_TIP)
        {
            m_RechargeTimerCoroutine = StartCoroutine(DoRechargeTimer(TipRechargeInterval, onFinish), nameof(DoRechargeTimer));
        }
        else
        {
            m_TipAmount = MAX_TIP;
            m_RechargeRemainTime = 0;
            m_RechargeTimerCoroutine = null;
        }
        setAmountUI(m_TipAmount);
        SaveTipStep();
    }

    /// <summary>Whole seconds from a UTC instant to now, the fraction cut off toward zero.</summary>
    long WholeSecondsSince(DateTime utc) => (World.Clock.UtcNow - utc).Ticks / TimeSpan.TicksPerSecond;
}
