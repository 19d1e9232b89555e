using System.Globalization;
using SnackCorner.Engine;
using SnackCorner.Engine.Hosting;
using SnackCorner.Engine.Prefs;
using SnackCorner.Game.Catalogue;
using SnackCorner.Game.Floor;
using SnackCorner.Game.Scenes;
using SnackCorner.Game.Shell;
using SnackCorner.StaffProbe;

// A child process for the staff's kill test: the main scene, headless, on a real store file, as
// fast as it runs. On a fresh store the lounge is open with every bed and the coins to hire all
// staff; the staff are hired one by one, the owner-chef is promoted whenever it is ready, and
// every member works, tires and rests. "flush" and the coins the beds have dropped so far are
// printed each time a save has returned, and the probe waits a moment after it.
//   StaffProbe FILE
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: StaffProbe FILE");
    return 2;
}

using var file = new SqlitePrefStore(args[0]);
var store = new AcknowledgingStore(file);
if (store.GetInt(PrefKeys.GameStarted, 0) == 0) ProbeStore.Fill(store);

var host = new HeadlessHost(new AssetFolder(AssetFolder.Locate()), seed: 7, store: store);
host.Load(new MainScene());
var main = MainManager.instance;
var staff = Staff.instance;
// Bounded, so a probe whose test died does not run for ever.
for (int frame = 0; frame < 60 * 200_000; frame++)
{
    host.Frame(1.0 / 60);
    if (frame % 300 != 0) continue;
    foreach (int n in ProbeStore.Hires)
    {
        if (staff.IsHired(n)) continue;
        main.selectedStaffNum = n;
        main.EmployStaff();
        break;
    }
    if (staff.Record(Staff.OwnerChef) is { EmploymentStatus: Staff.ReadyForPromotion })
    {
        main.selectedStaffNum = Staff.OwnerChef;
        main.RiseStaff();
    }
}
return 0;

namespace SnackCorner.StaffProbe
{
    /// <summary>The store the probe starts from, and what the test expects of it.</summary>
    public static class ProbeStore
    {
        public const int Coins = 5_000_000;
        public static readonly int[] Hires = [1, 2, 3, 6, 7, 8, 9];
        public static readonly int[] BedFurniture = [28, 29, 30, 31, 37];

        public static void Fill(IPrefStore store)
        {
            store.SetInt(PrefKeys.GameStarted, 1);
            store.SetInt(PrefKeys.GuideOrder, 40);
            store.SetInt(PrefKeys.CashAmount, Coins);
            store.SetInt(PrefKeys.ExpAmount, 100);
            store.SetInt(PrefKeys.LoungeState, 1);
            foreach (int n in BedFurniture)
            {
                store.SetInt(FurnitureKeys.Type(n), 1);
                store.SetInt(FurnitureKeys.Level(n), 0);
                store.SetInt(FurnitureKeys.Current(n), 0);
                store.SetInt(FurnitureKeys.Type(n, 0), 2);
            }
            for (int j = 0; j < 7; j++) store.SetInt(PrefKeys.PossibleBedNum(j), 1);
            store.Save();
        }
    }

    /// <summary>The file store, telling the test on standard output each time a save has returned.</summary>
    sealed class AcknowledgingStore(SqlitePrefStore inner) : PrefStoreWrapper(inner)
    {
        public override void Save()
        {
            Inner.Save();
            // With it, the coins the beds have dropped so far, which the test balances against the wallet and the piles.
            long dropped = 0;
            if (Staff.instance is { } staff) foreach (long coins in staff.bedPileCoins) dropped += coins;
            Console.Out.WriteLine("flush " + dropped.ToString(CultureInfo.InvariantCulture));
            Console.Out.Flush();
            // A breath after each save, so that a kill sent on its word lands between two saves.
            Thread.Sleep(2);
        }
    }
}
