/*
 * Runs a tip box on a file store and asks SaveWatch after each frame whether a kill would lose
 * anything. Once the box has filled without a complaint, one fault is made on purpose and the
 * watch must name it. Each fault is tried on the plain store and on the counted one.
 */
using SnackCorner.Engine.Hosting;
using SnackCorner.Engine.Prefs;
using SnackCorner.Game.Catalogue;
using SnackCorner.Game.Floor;
using SnackCorner.Game.Scenes;
using SnackCorner.Game.Shell;

namespace SnackCorner.Play.Tests;

/// <summary>The play tool's rules of what a kill keeps, on the real file store.</summary>
public class SaveWatchTests
{
    /// <summary>
    /// The second message follows from the fault below: the box has 10 saved, and 16 added in
    /// memory makes 26.
    /// </summary>
    public static TheoryData<string, string> Breaks() => new()
    {
        { "unflushed write", "1 writes are not flushed at the end of the frame" },
        { "step only in memory", "the tip box holds 26 but 10 is saved" },
    };

    [Theory]
    [MemberData(nameof(Breaks))]
    public void A_box_that_fills_keeps_every_step_and_each_thing_a_kill_would_lose_is_named(string what, string rule)
    {
        foreach (bool counted in new[] { false, true }) BoxFills(what, rule, counted);
    }

    /// <param name="counted">The store as a play run has it, counting writes, so that the watch reads it again only after one.</param>
    static void BoxFills(string what, string rule, bool counted)
    {
        using var folder = new PlayFolder();
        using var file = new SqlitePrefStore(folder.File(PrefStoreLocation.FileName));
        IPrefStore store = counted ? new CountedStore(file) : file;
        // The started game and the owned tip box with its first level in use are saved before the
        // scene loads and reads them.
        store.SetInt(PrefKeys.GameStarted, 1);
        store.SetInt(PrefKeys.GuideOrder, 10);
        store.SetInt(FurnitureKeys.Type(Furniture.TipBoxNum), 1);
        store.SetInt(FurnitureKeys.Type(Furniture.TipBoxNum, 0), 2);
        store.Save();
        var host = new HeadlessHost(store: store);
        host.Load(new MainScene());
        var watch = new SaveWatch(store);
        // 61 * 60 frames of 1/60 s make 61 seconds of play.
        for (int i = 0; i < 61 * 60; i++)
        {
            host.Frame(1.0 / 60);
            Assert.Null(watch.Broken());
        }
        var tip = TipManager.instance;
        // An empty box would have given the watch no step to check.
        Assert.True(tip.m_TipAmount > 0, "the box never filled");

        switch (what)
        {
            // The value is set without a Save, leaving one write pending.
            case "unflushed write": store.SetInt(PrefKeys.FreeMarketingCnt, 3); break;
            // This changes only the live amount. No write follows, so the counted watch must
            // notice it without reading the store again.
            case "step only in memory": tip.m_TipAmount += 16; break;
        }
        Assert.Equal(rule, watch.Broken());
    }
}
