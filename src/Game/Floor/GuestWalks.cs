using SnackCorner.Engine.Animation;

namespace SnackCorner.Game.Floor;

/// <summary>
/// The guests' walks by animator state. The floor sets "waitNum" and "tableNum" as it sends a
/// guest on, and plays the walk that goes with them: from the door to a place in the line, from
/// place 2 to place 1, from the door or from place 1 to a table.
/// </summary>
public static class GuestWalks
{
    public const string Idle = "guest0_idle";
    public const string ToPlace1 = "guest0_waiting0";
    public const string ToPlace2 = "guest0_waiting2";
    public const string Place2To1 = "guest0_waiting2to1";
    public const string TutorialToTable0 = "guest0_in1";

    static readonly string[] Seats = Names("guest0_seat");
    static readonly string[] LineSeats = Names("guest0_lineseat");

    static string[] Names(string word)
    {
        var names = new string[GameManager.TableCount];
        for (int t = 0; t < names.Length; t++) names[t] = word + t;
        return names;
    }

    public static string Seat(int table) => (uint)table < (uint)Seats.Length ? Seats[table] : "guest0_seat" + table;
    public static string LineSeat(int table) => (uint)table < (uint)LineSeats.Length ? LineSeats[table] : "guest0_lineseat" + table;

    /// <summary>To its place in the line: 1 or 2 (0 and other places play nothing).</summary>
    public static void ToPlace(Animator anim, int place)
    {
        anim.SetInteger(GameManager.WaitNum, place);
        if (place == 1) anim.Play(ToPlace1);
        else if (place == 2) anim.Play(ToPlace2);
    }

    /// <summary>To a table: from place 1 when the guest stands there, else from the door.</summary>
    public static void ToTable(Animator anim, int table)
    {
        anim.SetInteger(GameManager.TableNumParam, table);
        bool fromLine = anim.CurrentState is ToPlace1 or Place2To1;
        anim.Play(fromLine ? LineSeat(table) : Seat(table));
    }
}
