using SnackCorner.Engine.Core;
using SnackCorner.Engine.Hosting;
using SnackCorner.Engine.Prefs;
using SnackCorner.Engine.Timing;
using SnackCorner.Engine.UI;
using SnackCorner.Game.Quests;
using SnackCorner.Game.Scenes;
using SnackCorner.Game.Shell;

namespace SnackCorner.Game.Tests.QuestTests;

/// <summary>The real "Main" scene on a fake clock set to a local time, a returning player unless told otherwise.</summary>
sealed class QuestScene
{
    public HeadlessHost Host { get; }
    public MemoryPrefStore Prefs => Host.Prefs;
    public Quest Quest => Quest.instance;
    public MainManager Main => MainManager.instance;

    public QuestScene(DateTime localNow, MemoryPrefStore? prefs = null, bool returning = true, TimeSpan? utcOffset = null)
    {
        prefs ??= new MemoryPrefStore();
        if (returning && !prefs.HasKey(PrefKeys.GameStarted)) prefs.SetInt(PrefKeys.GameStarted, 1);
        prefs.Save();
        Host = new HeadlessHost(clock: new FakeClock(localNow, utcOffset ?? TimeSpan.Zero), prefs: prefs);
        Host.Load(new MainScene());
    }

    /// <summary>The same save started again at another local time: a new run of the game.</summary>
    public QuestScene Restart(DateTime localNow) => new(localNow, Prefs);

    public FakeClock Clock => Host.Clock;
    public int Coins => Prefs.GetInt(PrefKeys.CashAmount, 0);
    public int Jewels => Prefs.GetInt(PrefKeys.JemAmount, 0);
    public int Exp => Prefs.GetInt(PrefKeys.ExpAmount, 0);
    public int Tickets => Prefs.GetInt(PrefKeys.AdPassAmount, 0);

    /// <summary>The rows of the daily list from the top: the all-clear row first.</summary>
    public List<itemQuest> Rows => Quest.itemsGridObject[0]!.Children.Select(n => n.GetComponent<itemQuest>()!).ToList();
    public itemQuest Row(int daily) => Rows.Single(r => r.groupName == itemQuest.GroupDaily && r.index == daily);
    public itemQuest AllClear => Rows.Single(r => r.groupName == itemQuest.GroupAllClear);

    /// <summary>Opens the quest popup with its button and clicks a row's claim button, as a player would.</summary>
    public void ClickClaim(itemQuest row)
    {
        if (Quest.PopupQuest is not { ActiveSelf: true }) Host.Click("btnQuest");
        Host.Click(row.claimButton!);
    }

    public List<string> Sounds => Host.Audio.Played.Select(p => p.Clip).ToList();
}
