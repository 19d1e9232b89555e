using System.Diagnostics;
using System.Globalization;
using SnackCorner.Engine.Prefs;
using SnackCorner.PrefsProbe;

// A child process for the store's tests, and a flush timer.
//   stream FILE: forever save batch i (an int, a float and a text under keys made from i, and
//                "last" = i) and print i once Save has returned; the test kills it mid-stream.
//   bench FILE:  time Save of 10 writes and print the median and p99.
//   lock FOLDER: take the save folder's lock, print "locked" and hold it until stdin closes.
if (args.Length != 2 || args[0] is not ("stream" or "bench" or "lock"))
{
    Console.Error.WriteLine("usage: PrefsProbe stream|bench FILE | lock FOLDER");
    return 2;
}
if (args[0] == "lock")
{
    using var held = SaveFolderLock.Acquire(args[1]);
    Console.Out.WriteLine("locked");
    Console.Out.Flush();
    Console.In.ReadToEnd();
    return 0;
}

using var store = new SqlitePrefStore(args[1]);
return args[0] == "stream" ? Stream(store) : Bench(store);

static int Stream(SqlitePrefStore store)
{
    // Bounded, so a probe whose test died does not run for ever.
    for (int i = 0; i < 200_000; i++)
    {
        WriteBatch(store, i);
        store.Save();
        Console.Out.WriteLine(i.ToString(CultureInfo.InvariantCulture));
    }
    return 0;
}

static int Bench(SqlitePrefStore store)
{
    const int Runs = 1000;
    var times = new double[Runs];
    for (int warm = 0; warm < 50; warm++) { WriteTen(store, warm); store.Save(); }
    for (int r = 0; r < Runs; r++)
    {
        WriteTen(store, r);
        long start = Stopwatch.GetTimestamp();
        store.Save();
        times[r] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }
    Array.Sort(times);
    Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"Save of 10 writes, {Runs} runs: median {times[Runs / 2]:0.000} ms, p99 {times[Runs * 99 / 100]:0.000} ms, max {times[^1]:0.000} ms"));
    return 0;
}

static void WriteBatch(SqlitePrefStore store, int i)
{
    store.SetInt(ProbeKeys.Int(i), i);
    store.SetFloat(ProbeKeys.Float(i), ProbeKeys.FloatValue(i));
    store.SetString(ProbeKeys.Text(i), ProbeKeys.TextValue(i));
    store.SetInt(ProbeKeys.Last, i);
}

static void WriteTen(SqlitePrefStore store, int r)
{
    for (int k = 0; k < 10; k++) store.SetInt("bench key " + k.ToString(CultureInfo.InvariantCulture), r * 10 + k);
}
