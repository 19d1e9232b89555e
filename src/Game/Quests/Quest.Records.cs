namespace SnackCorner.Game.Quests;

// The records keep the names the rest of the game knows them by, lower case included.
#pragma warning disable CS8981

// The quest records: daily quests, achievements, tutorial missions and their rewards.
public sealed partial class Quest
{
    /// <summary>One daily quest or achievement.</summary>
    public sealed class Item
    {
        public int index;
        public int sortNum;
        public string Thumb = "";
        public string[] Name = Array.Empty<string>();
        public int Category;
        public int rewardValue;
        public int TargetCnt;
        public int NowCnt;
        public int CumulativeCnt;
        public int Type;
        public int Level;
        public List<questLevel> questLevels = new();

        public Item Clone()
        {
            var copy = (Item)MemberwiseClone();
            copy.Name = (string[])Name.Clone();
            copy.questLevels = new List<questLevel>(questLevels.Count);
            foreach (var level in questLevels) copy.questLevels.Add(level.Clone());
            return copy;
        }
    }

    /// <summary>One level of an achievement.</summary>
    public sealed class questLevel
    {
        public int index;
        public int TargetCnt;
        public int Category;
        public int rewardValue;
        public int Type;

        public questLevel Clone() => (questLevel)MemberwiseClone();
    }

    /// <summary>One reward of a tutorial mission: a reward category and an amount.</summary>
    public sealed class rewards
    {
        public int Category;
        public int rewardValue;

        public rewards Clone() => (rewards)MemberwiseClone();
    }

    /// <summary>One tutorial mission; its position in <see cref="Tutorial"/> is its mission number.</summary>
    public sealed class tutorials
    {
        public int index;
        public string[] Title = Array.Empty<string>();
        public string[] Content = Array.Empty<string>();
        public int NowCnt;
        public int TargetCnt;
        public int Type;
        public List<rewards> missionRewards = new();

        public tutorials Clone()
        {
            var copy = (tutorials)MemberwiseClone();
            copy.Title = (string[])Title.Clone();
            copy.Content = (string[])Content.Clone();
            copy.missionRewards = new List<rewards>(missionRewards.Count);
            foreach (var reward in missionRewards) copy.missionRewards.Add(reward.Clone());
            return copy;
        }
    }

    public const int MissionCount = 44;

    public List<Item> Daily = new();
    public List<Item> Achievement = new();
    public List<tutorials> Tutorial = new();

    /// <summary>The scene builder hands over the records; each is copied so the content stays untouched.</summary>
    public void UseRecords(IEnumerable<Item> daily, IEnumerable<Item> achievements, IEnumerable<tutorials> missions)
    {
        Daily = new List<Item>();
        foreach (var r in daily) Daily.Add(r.Clone());
        Achievement = new List<Item>();
        foreach (var r in achievements) Achievement.Add(r.Clone());
        Tutorial = new List<tutorials>();
        foreach (var r in missions) Tutorial.Add(r.Clone());
    }
}
