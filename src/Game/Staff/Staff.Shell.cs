using SnackCorner.Engine.Core;
using SnackCorner.Engine.Diagnostics;
using SnackCorner.Game.Shell;

namespace SnackCorner.Game.Floor;

public sealed partial class Staff
{
    /// <summary>Which control opened the staff popups: <see cref="ModeMark"/>, <see cref="ModeList"/> or <see cref="ModeBed"/>.</summary>
    public string mode = "";

    /// <summary>Set while the game has lost focus: no work timer starts and the detail stops refreshing.</summary>
    public bool isPause;

    /// <summary>Keeps one across scene loads; a later copy removes itself.</summary>
    protected override void Awake()
    {
        if (Singleton<Staff>.Claim(this)) m_AppQuitTime = new DateTime(1970, 1, 1, 0, 0, 0, DateTimeKind.Local);
    }

    /// <summary>
    /// Runs after the floor's start, which has marked every placed bed free: the saved roster and
    /// cycle are laid over the records and the beds, then each hired member's timer starts. On a
    /// scene loaded again the members' state so far is saved first, so they go on from it; the
    /// rows, the detail and their refreshes went with the last load's <see cref="StaffLoad"/>.
    /// </summary>
    protected override void Start()
    {
        bool again = m_workingTimer.Length > 0;
        if (again) SaveStaffTimeInfo();
        StopWorkTimers();

        playLang = Languages.Current(World);
        Log.Info("Staff Start playLang : " + LogText.Short(playLang));
        setLanguage();

        int count = Employee.Count;
        m_workingTimer = new Engine.Timing.Routine?[count];
        load.Size(count);
        int beds = GameManager.instance.Beds.Length;
        if (restingTime.Length != beds) restingTime = new float[beds];
        if (bedPiles.Length != beds)
        {
            bedPiles = new int[beds];
            bedPileCoins = new long[beds];
        }
        isPause = false;
        ListTaps();
        LoadItemsData();
    }

    /// <summary>The floor's taps of the staff: a tired mark asks to refill its member, a bed opens its occupant or is remembered.</summary>
    void ListTaps()
    {
        var floor = GameManager.instance;
        for (int n = 1; n < floor.staminaMarks.Length; n++)
        {
            int staffNum = n;
            if (floor.staminaMarks[n] is { } mark) floor.SetTapAction(mark.Name, () => ShowRestPopup(staffNum));
        }
        for (int j = 0; j < floor.Beds.Length; j++)
        {
            int bed = j;
            if (floor.Beds[j] is { } place) floor.SetTapAction(place.Name, () => floor.ClickStaffBed(bed));
        }
    }

    /// <summary>Lays the saved state over the records and the beds, shows them, and starts the work timers.</summary>
    public void LoadItemsData()
    {
        StopWorkTimers();
        LoadEmployment();
        LoadStaffTimeInfo();
        ShowCycleState();
        for (int n = 1; n < Employee.Count; n++)
            if (Employee[n].EmploymentStatus >= Hired) StartWorkTimer(n);
    }
}
