/*
 * Checks the watch that pairs rewards with what paid for them: a shown ad for an ad reward, a
 * spent ticket for a ticket reward. A test writes ticket counts to a store, tells events to the
 * stream the watch listens to, and then asks Broken for the first broken rule, or null.
 */
using SnackCorner.Engine.Hosting;
using SnackCorner.Engine.Prefs;
using SnackCorner.Game.Services;
using SnackCorner.Game.Shell;

namespace SnackCorner.Play.Tests;

public class AdWatchTests
{
    static GameEvent Ad(string what, string kind = "Rewarded") => new(GameEventKind.Ad, What: what, Network: "Network A", AdKind: kind);
    static GameEvent Reward(string source) => new(GameEventKind.Reward, Code: 3, What: source);

    /// <summary>
    /// A shown ad pays for one reward: in "shown, ad, ad" the first reward uses it up and the
    /// second finds none. A skip cancels it, and an app-open ad never counts. Tickets balance in
    /// the same way: 3 to 2 with a ticket reward is fine, but the same drop with "nothing" breaks
    /// the rule.
    /// </summary>
    public static TheoryData<string, int, string?> Cases => new()
    {
        // what happens, tickets spent along the way, the rule broken (null: none)
        { "shown, ad", 0, null },
        { "shown, ad, ad", 0, "granted for an ad with no shown ad owing one" },
        { "ad", 0, "granted for an ad with no shown ad owing one" },
        { "shown, skipped, ad", 0, "granted for an ad with no shown ad owing one" },
        { "app-open shown, ad", 0, "granted for an ad with no shown ad owing one" },
        { "ticket", 1, null },
        { "ticket", 0, "granted for a ticket" },
        { "nothing", 1, "tickets went from 3 to 2" },
        { "attendance", 0, null },
    };

    [Theory, MemberData(nameof(Cases))]
    public void A_reward_needs_its_shown_ad_or_its_spent_ticket_and_a_ticket_needs_its_reward(string story, int spent, string? broken)
    {
        // The plain store and the one that counts writes must give the same verdict, since the
        // counting one lets the watch skip reading.
        foreach (bool counted in new[] { false, true }) Rewards(story, spent, broken, counted);
    }

    static void Rewards(string story, int spent, string? broken, bool counted)
    {
        var host = new HeadlessHost();
        IPrefStore store = counted ? new CountedStore(new MemoryPrefStore()) : new MemoryPrefStore();
        store.SetInt(PrefKeys.AdPassAmount, 3);
        var events = new GameEvents();
        // The watch is built after the 3 tickets are stored and before any are spent, so 3 is the
        // count it starts from.
        var watch = new AdWatch(host.World, store, events);
        if (spent > 0) store.SetInt(PrefKeys.AdPassAmount, 3 - spent);
        foreach (var step in story.Split(", "))
        {
            // "nothing" matches no case on purpose, so no event is told for it.
            switch (step)
            {
                case "shown": events.Tell(Ad("shown")); break;
                case "app-open shown": events.Tell(Ad("shown", "AppOpen")); break;
                case "skipped": events.Tell(Ad("skipped", "Video")); break;
                case "ad": events.Tell(Reward("ad")); break;
                case "ticket": events.Tell(Reward("ticket")); break;
                case "attendance": events.Tell(Reward("attendance day 1")); break;
            }
        }
        var found = watch.Broken();
        if (broken is null) Assert.Null(found);
        else Assert.Contains(broken, found);
    }

    [Fact]
    public void Tickets_taken_after_a_frame_that_kept_the_rules_are_seen_on_a_counting_store()
    {
        var host = new HeadlessHost();
        var store = new CountedStore(new MemoryPrefStore());
        store.SetInt(PrefKeys.AdPassAmount, 3);
        var watch = new AdWatch(host.World, store, new GameEvents());
        Assert.Null(watch.Broken());
        // The second call comes with no write in between, so the watch may rely on what it read
        // before. The write that follows must still make it read again.
        Assert.Null(watch.Broken());
        store.SetInt(PrefKeys.AdPassAmount, 2);
        Assert.Contains("tickets went from 3 to 2", watch.Broken());
    }

    [Fact]
    public void Tickets_below_zero_break_the_rule()
    {
        var host = new HeadlessHost();
        var store = new MemoryPrefStore();
        var watch = new AdWatch(host.World, store, new GameEvents());
        store.SetInt(PrefKeys.AdPassAmount, -1);
        Assert.Contains("below zero", watch.Broken());
    }
}
