/*
 * Keeps the roster in memory as the base that the saved state is laid over. UseRecords fills
 * Employee with copies, and it has to run before Start, which sizes the work timers by the count
 * and loads the saved employment and cycle into those copies. A member's position also forms its
 * save keys, so reordering the records would give saved progress to someone else.
 */
namespace SnackCorner.Game.Floor;

// The staff records: one per staff number, each with its levels.
public sealed partial class Staff
{
    /// <summary>One staff member; its position in <see cref="Employee"/> is its staff number.</summary>
    public sealed class Item
    {
        public string index = "";
        public string Thumb = "";
        public string[] Name = Array.Empty<string>();
        public string[] Content = Array.Empty<string>();
        public int Part;
        public int EmploymentStatus;
        public int WorkingStatus;
        public int BedNumber = NoBed;
        public float ElapseTime;
        public string[] SpecialBuff0Name = Array.Empty<string>();
        public string[] SpecialBuff1Name = Array.Empty<string>();
        public string[] SpecialBuff2Name = Array.Empty<string>();
        public string[] SpecialBuff3Name = Array.Empty<string>();
        /// <summary>
        /// Zero-based index into charLevel; loading clamps it, so a saved 5 with three levels
        /// becomes 2.
        /// </summary>
        public int Level;
        public int Sum_of_Figure1;
        public float Sum_of_Figure2;
        public float Sum_of_Figure3;
        public int NowExp;
        /// <summary>
        /// Copied from the current level's achievementGoal on load, hire and promotion; a hired
        /// member with a level above is ready once NowExp reaches it.
        /// </summary>
        public int NextExp;
        public string[] LevelUpCondition = Array.Empty<string>();
        public bool isLock;
        public bool isNew;
        public List<Staff.charLevel> charLevel = new();

        public Item Clone()
        {
            // MemberwiseClone copies only references to the arrays and the list, so each is
            // duplicated below; a new mutable field needs the same.
            var copy = (Item)MemberwiseClone();
            copy.Name = (string[])Name.Clone();
            copy.Content = (string[])Content.Clone();
            copy.SpecialBuff0Name = (string[])SpecialBuff0Name.Clone();
            copy.SpecialBuff1Name = (string[])SpecialBuff1Name.Clone();
            copy.SpecialBuff2Name = (string[])SpecialBuff2Name.Clone();
            copy.SpecialBuff3Name = (string[])SpecialBuff3Name.Clone();
            copy.LevelUpCondition = (string[])LevelUpCondition.Clone();
            copy.charLevel = new List<Staff.charLevel>(charLevel.Count);
            foreach (var level in charLevel) copy.charLevel.Add(level.Clone());
            return copy;
        }
    }

    /// <summary>One level of a staff member.</summary>
    public sealed class charLevel
    {
        public string index = "";
        public int Pay;
        public int additionReputation;
        public int SpecialBuff1Figure;
        public float SpecialBuff2Figure;
        public float SpecialBuff3Figure;
        public int WorkSec;
        public int RestSec;
        public int achievementGoal;
        public bool isLock;

        /// <summary>
        /// A shallow copy is enough while the fields are only numbers, flags and immutable strings.
        /// </summary>
        public charLevel Clone() => (charLevel)MemberwiseClone();
    }

    /// <summary>
    /// Also saved as a free bed's occupant, so changing it would make existing saves name staff 99.
    /// </summary>
    public const int NoBed = 99;

    /// <summary>The staff records, by staff number.</summary>
    public List<Item> Employee = new();

    /// <summary>The scene builder hands over the records; each is copied so the content stays untouched.</summary>
    public void UseRecords(IEnumerable<Item> records)
    {
        Employee = new List<Item>();
        foreach (var r in records) Employee.Add(r.Clone());
    }
}
