using System.Collections;
using System.Runtime.CompilerServices;
using SnackCorner.Engine.Animation;
using SnackCorner.Engine.Core;
using SnackCorner.Engine.Diagnostics;
using SnackCorner.Engine.Timing;
using SnackCorner.Game.Catalogue;
using SnackCorner.Game.Services;

namespace SnackCorner.Game.Floor;

// The waiting line and seating. Two made guests stand in the line (places 1 and 2, the animator
// int "waitNum"); every further guest is only counted (reserved) and is made when a place frees.
public sealed partial class GameManager
{
    public const string WaitNum = "waitNum";
    public const string TableNumParam = "tableNum";
    static readonly WaitForSeconds DirectWait = new(DirectSeatWait);
    static readonly WaitForSeconds FromLineWait = new(LineSeatWait);
    static readonly WaitForSeconds LineMoveWait = new(0.2f);
    static readonly WaitForSeconds GuidingRetryWait = new(0.5f);

    /// <summary>A copy of a guest template named "Guest" + i, standing at the entrance.</summary>
    public Node CreateGuest(int i, Node itemObject, bool isOrdering)
    {
        var guest = itemObject.CloneDetached("Guest" + i);
        guest.LocalPosition = default;
        guest.LocalScale = itemObject.LocalScale;
        if (guest.GetComponent<infoGuest>() is { } info) info.isOrdering = isOrdering;
        guest.SetParent(guestParent);
        return guest;
    }

    public void VisitNewGuest(Node guestObject, int guestNum, int orderNum, bool isNaturalInflow)
        => VisitNewGuest(guestObject, guestNum, orderNum, isNaturalInflow, forReservedPlace: false);

    /// <summary>An arriving guest goes straight to a free table when nobody waits, or joins the line.</summary>
    void VisitNewGuest(Node guestObject, int guestNum, int orderNum, bool isNaturalInflow, bool forReservedPlace)
    {
        guestCnt++;
        var info = guestObject.GetComponent<infoGuest>()!;
        var anim = guestObject.GetComponent<Animator>()!;
        info.guestNum = guestNum;
        info.guestOrderNum = orderNum;
        if (!forReservedPlace && nowWaitingCnt == 0 && isEmptyTable())
        {
            anim.SetInteger(WaitNum, 0);
            info.isDirect = true;
            info.isWaiting = false;
            int table = getEmptyTableNumber();
            SceneRoutine(VisitGuest(guestObject, guestNum, table), nameof(VisitGuest));
            TellGuest(guestObject, info, table);
            return;
        }
        // A guest made for a reserved place was counted, with its mark, when it was reserved.
        if (!forReservedPlace)
        {
            waitingGuestsType[Math.Min(nowWaitingCnt, LineMarks - 1)] = isNaturalInflow ? 1 : 0;
            nowWaitingCnt++;
            ShowWaitCount();
        }
        // Behind the guests who stand in the line (a guest made for a reserved place too).
        info.isWaiting = false;
        GuestWalks.ToPlace(anim, Math.Min(MadeWaitingGuests() + 1, 2));
        info.isDirect = false;
        info.isWaiting = true;
        TellGuest(guestObject, info, -1);
    }

    void TellGuest(Node guest, infoGuest info, int table)
        => Tell(new GameEvent(GameEventKind.Guest, Table: table, Recipe: info.guestOrderNum, Guest: GuestNumber(guest), GuestType: info.guestNum, Special: info.isOrdering));

    public bool isEmptyTable()
    {
        foreach (bool free in possibleTableNum) if (free) return true;
        return false;
    }

    /// <summary>A random free table (each free one equally likely); -1 when none is free.</summary>
    public int getEmptyTableNumber()
    {
        LogLineNumber("getEmptyTableNumber()");
        int free = 0;
        foreach (bool f in possibleTableNum) if (f) free++;
        if (free == 0)
        {
            Log.Warning("getEmptyTableNumber: no table is free");
            return -1;
        }
        int pick = World.Random.Range(0, free);
        for (int t = 0; t < possibleTableNum.Length; t++)
        {
            if (!possibleTableNum[t] || pick-- > 0) continue;
            randomTableNum = t;
            break;
        }
        LogLineNumber("빈자리 번호 : " + randomTableNum);
        return randomTableNum;
    }

    /// <summary>Seats a guest: the table is taken at once, the guest walks there, and its order starts.</summary>
    public IEnumerator VisitGuest(Node guestObject, int guestNum, int tableNum)
    {
        if ((uint)tableNum >= TableCount) yield break;
        LogLineNumber("빈자리(" + tableNum + ")에 손님 배치");
        TableInGuest[tableNum] = guestObject;
        possibleTableNum[tableNum] = false;
        var info = guestObject.GetComponent<infoGuest>()!;
        if (guestObject.GetComponent<Animator>() is { } walk) GuestWalks.ToTable(walk, tableNum);
        info.charStatus = 0;
        yield return info.isDirect ? DirectWait : FromLineWait;
        if (guestObject.IsDestroyed) yield break;

        RecordFirstVisit(guestNum);

        if (info.isOrdering)
        {
            SpecialOrderTableNum = tableNum;
            SceneRoutine(SpecialOrder(tableNum, info.guestOrderNum), nameof(SpecialOrder));
        }
        else
        {
            SceneRoutine(Order(tableNum, info.guestOrderNum), nameof(Order));
            // Only kitchen orders wait for a station; a special order is cooked by hand.
            orderingTime_in_table[tableNum] = CookingSeconds(info.guestOrderNum);
            orderingCategory_in_table[tableNum] = CategoryOf(info.guestOrderNum);
        }
        isGuidingGuest = false;
    }

    /// <summary>The first guest of a type marks it seen and queues its new-guest popup.</summary>
    void RecordFirstVisit(int guestNum)
    {
        var guests = Guest.instance.Guests;
        if ((uint)guestNum >= (uint)guests.Count || guests[guestNum].Type != 0) return;
        var prefs = World.Prefs;
        prefs.SetInt(GuestKeys.Type(guestNum), 1);
        prefs.Save();
        guests[guestNum].Type = 1;
        Guest.instance.UnlockCell(guestNum);
        Log.Info("새로운 손님 등장!! : " + guestNum + "번");
        QueueNewGuest(guestNum);
        SceneRoutine(ShowNewGuest(), nameof(ShowNewGuest));
    }

    /// <summary>
    /// Moves the line up by one place when a table frees: the guest at place 1 sits down, the one
    /// at place 2 steps up, and one reserved guest is made for place 2. With no free table (a
    /// second move for one freed table) the line waits as it is.
    /// </summary>
    public IEnumerator TakeWaitingGuestToSeat()
    {
        LogLineNumber("TakeWaitingGuestToSeat() 시작");
        if (isGuidingGuest)
        {
            yield return GuidingRetryWait;
            LogLineNumber("TakeWaitingGuestToSeat() 다시 호출");
            SceneRoutine(TakeWaitingGuestToSeat(), nameof(TakeWaitingGuestToSeat));
            yield break;
        }
        yield return LineMoveWait;
        if (nowWaitingCnt <= 0) yield break;
        if (!isEmptyTable())
        {
            Log.Info("TakeWaitingGuestToSeat: no free table; the line waits");
            yield break;
        }
        // Nobody stands at place 1 while only reservations are counted: they come first, and a
        // place nobody came for is not taken away as if a guest had been seated from it.
        MakeReservedGuests();
        if (MadeWaitingGuests() == 0) yield break;
        nowWaitingCnt--;
        ShowWaitCount();
        // Every mark moves up one place with its guest.
        ShiftMarks(0);

        if (guestParent is not null)
        {
            for (int i = 0; i < guestParent.ChildCount; i++)
            {
                var guest = guestParent.GetChild(i);
                if (guest.GetComponent<infoGuest>() is not { isWaiting: true } info) continue;
                var anim = guest.GetComponent<Animator>()!;
                int w = anim.GetInteger(WaitNum);
                LogLineNumber("waitingNum : " + w);
                if (w == 1)
                {
                    anim.SetInteger(WaitNum, 0);
                    info.isWaiting = false;
                    SceneRoutine(VisitGuest(guest, info.guestNum, getEmptyTableNumber()), nameof(VisitGuest));
                }
                else if (w == 2)
                {
                    anim.SetInteger(WaitNum, 1);
                    anim.Play(GuestWalks.Place2To1);
                }
                else if (w == 3)
                {
                    anim.SetInteger(WaitNum, 2);
                    anim.Play(GuestWalks.ToPlace2);
                }
                else if (w > 1)
                {
                    anim.SetInteger(WaitNum, w - 1);
                }
            }
        }

        MakeReservedGuests();
    }

    /// <summary>
    /// Reserved guests are made, in their order, until two stand in the line or none is reserved;
    /// one that cannot come drops its count and its mark, so the line never counts a reservation
    /// in front of a guest who stands in it.
    /// </summary>
    void MakeReservedGuests()
    {
        for (int standing = MadeWaitingGuests(); reservationCnt > 0 && standing < 2; standing = MadeWaitingGuests())
        {
            Log.Info("대기손님 입장준비하세요.");
            // The marks of the guests who stand come first; the next is the reserved guest's.
            bool natural = waitingGuestsType[standing] == 1;
            bool made = Invite(natural, forReservedPlace: true);
            reservationCnt--;
            if (made) continue;
            nowWaitingCnt--;
            ShiftMarks(standing);
            ShowWaitCount();
        }
    }

    void ShiftMarks(int from)
    {
        for (int k = from; k < LineMarks - 1; k++) waitingGuestsType[k] = waitingGuestsType[k + 1];
        waitingGuestsType[LineMarks - 1] = 0;
    }

    /// <summary>Seats the tutorial's first guest at table 0.</summary>
    public void TutorialVisitGuest()
    {
        if (tmpGuestObj is null) return;
        TableInGuest[0] = tmpGuestObj;
        possibleTableNum[0] = false;
        tmpGuestObj.GetComponent<Animator>()?.Play(GuestWalks.TutorialToTable0);
        if (tmpGuestObj.GetComponent<infoGuest>() is { } info) info.charStatus = 0;
    }

    /// <summary>A developer line: the caller's source line, a space and the message.</summary>
    public void LogLineNumber(string msg, [CallerLineNumber] int lineNumber = 0, [CallerMemberName] string memberName = "")
        => Log.Info(lineNumber + " " + msg);
}
