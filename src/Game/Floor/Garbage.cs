using System.Numerics;
using SnackCorner.Engine.Core;
using SnackCorner.Engine.Rendering;
using SnackCorner.Game.Quests;
using SnackCorner.Game.Shell;

namespace SnackCorner.Game.Floor;

/// <summary>
/// A garbage spot on the floor: child 0 the garbage, child 1 the coin it leaves when cleaned. A
/// tap cleans it; a second tap sends the coin to the counter, where it pays.
/// </summary>
public sealed class Garbage : Behaviour
{
    /// <summary>Coins by garbage kind.</summary>
    public static readonly int[] Rewards = [5, 10, 30, 50, 100];
    public bool isDirty;
    Vector3 startPos;
    public SpriteRenderer? image;
    public int rewardAmount;
    bool inFlight;

    public Vector3 StartPos => startPos;
    public bool InFlight => inFlight;

    protected override void Awake() => startPos = Node.Position;

    protected override void Update()
    {
        // Most frames release nothing: the floor manager is looked up only on those that do.
        if (Input.WorldReleased && GameManager.instance.TappedOn(Node)) Tapped();
    }

    void Tapped()
    {
        // The coin is on its way: a second tap would fly it again.
        if (inFlight) return;
        if (!isDirty)
        {
            ClickCoin();
            return;
        }
        SoundManager.instance?.PlayOneTime(SoundManager.instance.soundSelect);
        Part(0)?.SetActive(false);
        Part(1)?.SetActive(true);
        isDirty = false;
        if (World.Prefs.GetInt(PrefKeys.GuideOrder, 0) != 0 || Quest.instance is not { } quest) return;
        quest.AddMissionCount(0);
        if (quest.Tutorial.Count > 0 && quest.Tutorial[0].NowCnt >= Quest.CleaningTarget)
        {
            quest.missionAlert?.SetActive(false);
            Guides.instance?.GuideSecond?.SetActive(true);
        }
    }

    Node? Part(int i) => i < Node.ChildCount ? Node.GetChild(i) : null;

    public void ClickCoin()
    {
        SoundManager.instance?.PlayOneTime(SoundManager.instance.soundSelect);
        var floor = GameManager.instance;
        var target = floor.CoinTarget;
        GatherCoins(new Vector2(Node.Position.X, Node.Position.Y), new Vector2(target.X, target.Y), 0f);
        floor.ShowGainText(startPos, rewardAmount);
    }

    public void GatherCoins(Vector2 from, Vector2 to, float explo_range)
    {
        inFlight = true;
        Flight.Fly(Node, from, to, Landed);
    }

    void Landed()
    {
        int paid = rewardAmount;
        Util.instance.AddCoin(paid);
        MainManager.instance.SetMoneyState();
        Part(0)?.SetActive(false);
        Part(1)?.SetActive(false);
        Node.Position = startPos;
        Node.SetActive(false);
        rewardAmount = 0;
        inFlight = false;
        SoundManager.instance?.PlayOneTime(SoundManager.instance.soundCoin);
        GameManager.instance.TellPaid(-1, paid);
    }

    /// <summary>Dirties the spot with a kind of garbage; kinds 0-4 set its reward.</summary>
    public void SetGarbage(int num)
    {
        var pictures = GameManager.instance.GarbageImgs;
        if (image is not null && (uint)num < (uint)pictures.Length) image.PictureId = pictures[num];
        Part(0)?.SetActive(true);
        if ((uint)num < (uint)Rewards.Length) rewardAmount = Rewards[num];
        isDirty = true;
        Node.SetActive(true);
    }
}
