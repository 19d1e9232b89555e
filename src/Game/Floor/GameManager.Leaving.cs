using System.Collections;
using SnackCorner.Engine.Animation;
using SnackCorner.Engine.Core;
using SnackCorner.Engine.Diagnostics;
using SnackCorner.Engine.Timing;
using SnackCorner.Game.Shell;
using SnackCorner.Game.Services;

namespace SnackCorner.Game.Floor;

// A guest gets up: the table is free at once and the line moves; the guest walks out by the long
// or the short route of its table and is removed when the walk has had time to end.
public sealed partial class GameManager
{
    /// <summary>One exit walk: its animator state and its game seconds.</summary>
    public readonly record struct ExitWalk(string State, float Seconds);

    /// <summary>The walk of a table number the floor has no route for.</summary>
    public static readonly ExitWalk NoRoute = new("", 10f);

    ExitWalk[] longExits = Array.Empty<ExitWalk>();
    ExitWalk[] shortExits = Array.Empty<ExitWalk>();
    readonly Dictionary<float, WaitForSeconds> exitWaits = new();

    void UseExits(GuestRoutes routes)
    {
        longExits = new ExitWalk[TableCount];
        shortExits = new ExitWalk[TableCount];
        Array.Fill(longExits, NoRoute);
        Array.Fill(shortExits, NoRoute);
        foreach (var e in routes.exits)
        {
            if (e is null || (uint)e.table >= TableCount) continue;
            longExits[e.table] = new ExitWalk(e.@long.state, e.@long.seconds);
            shortExits[e.table] = new ExitWalk(e.@short.state, e.@short.seconds);
        }
        exitWaits.Clear();
        foreach (var walk in longExits.Concat(shortExits).Append(NoRoute)) ExitWait(walk.Seconds);
    }

    WaitForSeconds ExitWait(float seconds)
    {
        if (!exitWaits.TryGetValue(seconds, out var wait)) exitWaits[seconds] = wait = new WaitForSeconds(seconds);
        return wait;
    }

    /// <summary>The exit walk of a table: short, or long.</summary>
    public ExitWalk ExitOf(int table, bool isLong)
    {
        var walks = isLong ? longExits : shortExits;
        return (uint)table < (uint)walks.Length ? walks[table] : NoRoute;
    }

    /// <summary>
    /// The guest at a table leaves: by the short route when it is sent away, else by either route
    /// with even odds. The list of guests walking out grows when every entry is taken.
    /// </summary>
    public IEnumerator GuestOut(int tableNum, bool isDirectOut)
    {
        LogLineNumber("GuestOut() tableNum: " + tableNum);
        bool isLong = !isDirectOut && World.Random.Range(0, 2) == 1;
        var walk = ExitOf(tableNum, isLong);
        if ((uint)tableNum >= TableCount)
        {
            LogLineNumber("이게 나오면 안됨 tableNum : " + tableNum);
            Log.Info("이게 나오면 안됨 tableNum : " + tableNum);
        }

        int entry = FreeOutgoingEntry();
        var guest = (uint)tableNum < TableCount ? TableInGuest[tableNum] : null;
        // A guest already on its way out (a second exit for the same table) is not sent again.
        if (guest is { IsDestroyed: false } && !OutgoingGuest.Contains(guest))
        {
            OutgoingGuest[entry] = guest;
            LogLineNumber("나가는손님배열번지:" + entry);
            guest.GetComponent<Animator>()?.Play(walk.State);
            var info = guest.GetComponent<infoGuest>();
            if (info is not null) info.charStatus = 0;
            LogLineNumber(tableNum + "번 테이블을 손님 받을 수 있게 전환");
            possibleTableNum[tableNum] = true;
            // An untaken order leaves with its guest: it no longer weighs on the next guest's station.
            orderingTime_in_table[tableNum] = 0;
            orderingCategory_in_table[tableNum] = 0;
            if (info is { isOrdering: true }) isOrderGuest = false;
            Tell(new GameEvent(GameEventKind.Leave, Table: tableNum, Guest: GuestNumber(guest), GuestType: info?.guestNum ?? -1));
        }
        else
        {
            Log.Info("OutgoingGuest[" + entry + "] is Null !!!");
            Log.Info("TableInGuest[" + tableNum + "] : " + (guest?.Name ?? "null"));
            guest = null;
        }
        SceneRoutine(TakeWaitingGuestToSeat(), nameof(TakeWaitingGuestToSeat));

        yield return ExitWait(walk.Seconds);

        if (guest is not null)
        {
            if (!guest.IsDestroyed) World.Destroy(guest);
            if (entry < OutgoingGuest.Count && OutgoingGuest[entry] == guest) OutgoingGuest[entry] = null;
        }
        var main = MainManager.instance;
        if (!main.toutAble && main.touting && nowWaitingCnt < maxWaitingCnt) main.EnableTout();
    }

    /// <summary>The first entry of the walking-out list that is empty or whose guest was removed; a new one when all are taken.</summary>
    int FreeOutgoingEntry()
    {
        for (int i = 0; i < OutgoingGuest.Count; i++)
            if (OutgoingGuest[i] is not { IsDestroyed: false }) return i;
        Log.Info("OutgoingGuest의 Length를 더 늘려야 함");
        OutgoingGuest.Add(null);
        return OutgoingGuest.Count - 1;
    }

    /// <summary>A guest object's number: its name is "Guest" + the number.</summary>
    static int GuestNumber(Node guest)
        => guest.Name.StartsWith("Guest", StringComparison.Ordinal)
           && int.TryParse(guest.Name.AsSpan(5), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int n) ? n : -1;
}
