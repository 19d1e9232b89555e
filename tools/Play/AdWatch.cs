using SnackCorner.Engine.Core;
using SnackCorner.Engine.Prefs;
using SnackCorner.Game.Services;
using SnackCorner.Game.Shell;

namespace SnackCorner.Play;

/// <summary>
/// The ads' rules, checked after every frame: a reward is granted at most once per shown
/// rewarded ad or spent ticket and never without one, a ticket is spent only with its grant and
/// never below zero, and game time stands still while an ad shows.
/// </summary>
public sealed class AdWatch
{
    readonly World world;
    readonly IPrefStore store;
    /// <summary>A shown rewarded ad or video whose reward has not come yet (a skip forfeits it).</summary>
    bool adOwesReward;
    int tickets;
    int ticketRewards;
    bool wasShowing;
    long ticksAtShow;
    string? broken;
    StoreWrites writes;

    public AdWatch(World world, IPrefStore store, GameEvents events)
    {
        this.world = world;
        this.store = store;
        tickets = store.GetInt(PrefKeys.AdPassAmount, 0);
        events.Heard += Heard;
    }

    public int AdRewards { get; private set; }
    public int TicketRewards { get; private set; }

    void Heard(GameEvent e)
    {
        if (broken is not null) return;
        if (e.Kind == GameEventKind.Ad)
        {
            bool rewarded = e.AdKind is "Rewarded" or "Video";
            if (rewarded && e.What == "shown") adOwesReward = true;
            else if (rewarded && e.What == "skipped") adOwesReward = false;
            return;
        }
        // Other rewards (attendance, missions) tell the same kind; only the ads' are this watch's.
        if (e.Kind != GameEventKind.Reward) return;
        if (e.What == "ad")
        {
            if (!adOwesReward) broken = "reward " + e.Code + " granted for an ad with no shown ad owing one";
            adOwesReward = false;
            AdRewards++;
        }
        else if (e.What == "ticket")
        {
            int now = store.GetInt(PrefKeys.AdPassAmount, 0);
            if (now != tickets - ticketRewards - 1) broken = "reward " + e.Code + " granted for a ticket, but the tickets went from " + (tickets - ticketRewards) + " to " + now;
            ticketRewards++;
            TicketRewards++;
        }
    }

    /// <summary>The first rule that does not hold, or null.</summary>
    public string? Broken()
    {
        if (broken is not null) return broken;
        // Unwritten, the store holds the tickets last read.
        int now = writes.Changed(store) ? store.GetInt(PrefKeys.AdPassAmount, 0) : tickets;
        if (now < 0) return broken = "the tickets went below zero: " + now;
        // Tickets may be bought (the jewel exchange) or granted, never taken but by a grant.
        if (now < tickets - ticketRewards) return broken = "tickets went from " + tickets + " to " + now + " with " + ticketRewards + " ticket grants";
        tickets = now;
        ticketRewards = 0;

        bool showing = AdManager.instance?.View?.Screen.IsShowing == true;
        long ticks = world.Time.GameTicks;
        if (showing && wasShowing && ticks != ticksAtShow) return broken = "game time went on under a shown ad";
        if (showing && !wasShowing) ticksAtShow = ticks;
        wasShowing = showing;
        return null;
    }
}
