using System.Collections;
using SnackCorner.Engine.Core;
using SnackCorner.Engine.Diagnostics;
using SnackCorner.Engine.Timing;
using SnackCorner.Game.Catalogue;
using SnackCorner.Game.Shell;

namespace SnackCorner.Game.Floor;

// When a guest comes: the opening burst, the periodic invitation and the choice of guest.
public sealed partial class GameManager
{
    public const int BurstStepsPerGuest = 10;
    static readonly WaitForSeconds BurstStep = new(0.15f);
    WaitForSeconds invitePeriod = new(18f);

    /// <summary>The opening burst: a natural guest every tenth step of 0.15 s.</summary>
    public IEnumerator OpenInvite(int targetCnt)
    {
        int steps = 0;
        while (targetCnt > 0)
        {
            if (++steps == BurstStepsPerGuest)
            {
                steps = 0;
                NaturalInFlowGuest();
                targetCnt--;
            }
            yield return BurstStep;
        }
    }

    public void StartInviting() => m_InviteRepetition = StartCoroutine(GuestInviteRepetition(), nameof(GuestInviteRepetition));

    /// <summary>
    /// One period of the invitation. The next period is started before this one's guest is asked
    /// for, so that a fault in the guest's making cannot end the invitations for the session.
    /// </summary>
    public IEnumerator GuestInviteRepetition()
    {
        yield return invitePeriod;
        StartInviting();
        if (nowWaitingCnt < 2) InviteGuest(true);
        else if (nowWaitingCnt < maxWaitingCnt) ReservationGuests(true);
    }

    public void NaturalInFlowGuest()
    {
        if (isMakingGuest) Invoke(nameof(NaturalInFlowGuest), 1f);
        else InviteGuest(true);
    }

    public void NonNaturalInFlowGuest()
    {
        if (isMakingGuest) Invoke(nameof(NonNaturalInFlowGuest), 1f);
        else InviteGuest(false);
    }

    /// <summary>Counts one guest into the line who is made later, when a place frees; the mark says whether it is natural inflow.</summary>
    public void ReservationGuests(bool isSpecialGuest)
    {
        if (nowWaitingCnt >= LineMarks) return;
        waitingGuestsType[nowWaitingCnt] = isSpecialGuest ? 1 : 0;
        nowWaitingCnt++;
        reservationCnt++;
        ShowWaitCount();
    }

    public void InviteGuest(bool isNaturalInflow) => Invite(isNaturalInflow, forReservedPlace: false);

    /// <summary>
    /// One invitation. Returns whether a guest object was made. A guest made for a place reserved
    /// in the line was already counted there and may come when the line is counted full.
    /// </summary>
    bool Invite(bool natural, bool forReservedPlace)
    {
        try
        {
            // No guest before the first table and the first recipe are there.
            if (Furniture.instance.Furnitures is not { Count: > 0 } furniture || furniture[0].Type != 1
                || Recipe.instance.Recipes is not { Count: > 0 } recipes || recipes[0].Type != 1)
                return false;
            if (!forReservedPlace && nowWaitingCnt >= maxWaitingCnt)
            {
                MainManager.instance.ShowToast(strMaxWaitingGuestNum);
                Log.Info("손님 생성 못함");
                return false;
            }
            // The line shows two guests; a third one waits outside, counted, until a place frees.
            if (!forReservedPlace && WouldJoinLine() && MadeWaitingGuests() >= 2)
            {
                ReservationGuests(natural);
                Log.Info("The line's two places are taken: the guest waits outside");
                return false;
            }

            bool counted = !isOrderGuest && natural;
            if (counted && OrderGuestDue())
            {
                if (DrawOrderGuest(out int g, out int dish))
                {
                    if (FirstOrder) FirstOrder = false;
                    orderGuestCnt = 0;
                    spOrderGuestNum = g;
                    var orderGuest = CreateGuest(guestCnt, guestTemplates[g]!, true);
                    VisitNewGuest(orderGuest, g, dish, natural, forReservedPlace);
                    isOrderGuest = true;
                    return true;
                }
                Log.Info("No order guest can come now; a normal guest comes instead");
            }

            // An invitation that brings nobody leaves the count as it was.
            if (!DrawNormalGuest(out int guest, out int position)) return false;
            if (counted) orderGuestCnt++;
            var made = CreateGuest(guestCnt, guestTemplates[guest]!, false);
            VisitNewGuest(made, guest, position, natural, forReservedPlace);
            return true;
        }
        finally
        {
            isMakingGuest = false;
        }
    }

    /// <summary>
    /// True when the guest this natural invitation brings is the order guest's turn. The count
    /// rises only when a normal guest comes and is reset only when an order guest does.
    /// </summary>
    bool OrderGuestDue()
    {
        int period = FirstOrder ? orderGuestPeriodFirst : orderGuestPeriod;
        return orderGuestCnt + 1 >= period && Guest.instance.highLvGuestNum >= 2;
    }

    bool WouldJoinLine() => nowWaitingCnt != 0 || !isEmptyTable();

    /// <summary>Guest objects standing in the line.</summary>
    public int MadeWaitingGuests()
    {
        if (guestParent is null) return 0;
        int n = 0;
        for (int i = 0; i < guestParent.ChildCount; i++)
            if (guestParent.GetChild(i).GetComponent<infoGuest>() is { isWaiting: true }) n++;
        return n;
    }

    void ShowWaitCount()
    {
        if (txtWaitNum is not null) txtWaitNum.Text = WaitCountText(nowWaitingCnt);
    }

    // The counter shows small numbers only: texts made once, so no frame makes one.
    static readonly string[] CountTexts = MakeCountTexts();

    static string[] MakeCountTexts()
    {
        var texts = new string[LineMarks + 1];
        for (int i = 0; i < texts.Length; i++) texts[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return texts;
    }

    static string WaitCountText(int n) => (uint)n < (uint)CountTexts.Length ? CountTexts[n] : n.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
