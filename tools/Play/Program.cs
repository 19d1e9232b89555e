/*
 * Turns command-line options into a script, loaded content and an open store, then drives the game
 * to a time limit and reports the result as an exit code. Main writes the set values, the language
 * and the preset into the store before a Runner gets it, so the run starts from what they left.
 * Each turn of Runner.Run takes the script action that is due, else a bot's step, else a plain
 * frame. These pass through Frame or PointerFrame, which check the watches afterwards. They share
 * the failure field: the first message put there is kept, stops further frames and makes the exit
 * code 1.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using SnackCorner.Engine;
using SnackCorner.Engine.Core;
using SnackCorner.Engine.Diagnostics;
using SnackCorner.Engine.Hosting;
using SnackCorner.Engine.Prefs;
using SnackCorner.Engine.Timing;
using SnackCorner.Engine.UI;
using SnackCorner.Game.Content;
using SnackCorner.Game.Scenes;
using SnackCorner.Game.Services;
using SnackCorner.Game.Services.Ads;
using SnackCorner.Game.Shell;

namespace SnackCorner.Play;

/// <summary>
/// Plays the real main scene on the headless host and a real store: a script of timed actions or
/// a bot, the floor's events as JSON lines, and the floor's rules checked after every frame. Exits
/// 1 naming the first exception or broken rule.
/// </summary>
public static class Program
{
    /// <summary>
    /// The frame grid Tick steps along, also given to the host and used in Run's limit on loop
    /// turns.
    /// </summary>
    const int Fps = 60;

    /// <summary>
    /// Returns ExitUsage when the options, the script or the ads file cannot be used, 1 when the
    /// content, the store or the preset stops the start or the run fails, and 0 for help or a run
    /// without failure.
    /// </summary>
    public static int Main(string[] args)
    {
        var options = PlayOptions.Parse(args, out var error);
        if (options is null)
        {
            Console.Error.WriteLine("Play: " + error);
            Console.Error.WriteLine(PlayOptions.Usage);
            return PlayOptions.ExitUsage;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(PlayOptions.Usage);
            return 0;
        }
        List<PlayAction> script = new();
        if (options.ScriptPath is { } scriptPath)
        {
            string text;
            try { text = File.ReadAllText(scriptPath); }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine("Play: the script cannot be read: " + ex.Message);
                return PlayOptions.ExitUsage;
            }
            // Parse may give null along with its error; the empty list stands in until the error
            // is tested.
            script = PlayScript.Parse(text, out error) ?? [];
            if (error is not null)
            {
                Console.Error.WriteLine("Play: " + scriptPath + ": " + error);
                return PlayOptions.ExitUsage;
            }
        }

        AssetFolder assets;
        GameContent content;
        SqlitePrefStore store;
        try
        {
            assets = new AssetFolder(AssetFolder.Locate());
            if (!ContentValidator.TryLoadForStart(assets, out content, out var problems))
            {
                Console.Error.WriteLine(problems);
                return 1;
            }
            store = new SqlitePrefStore(Path.Combine(PrefStoreLocation.Resolve(options.DataDir), PrefStoreLocation.FileName));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or PrefStoreException)
        {
            Console.Error.WriteLine("Play cannot start: " + ex.Message);
            return 1;
        }

        var ads = content.Ads;
        if (options.AdsFile is { } adsFile)
        {
            // A given ads file replaces the content's ads settings for the run; the preset is
            // still prepared with the content as loaded.
            ads = GameContent.ReadAdsFile(adsFile, out var adsProblems)!;
            if (ads is null)
            {
                Console.Error.WriteLine("Play: " + adsFile + " cannot be used:\n  " + string.Join("\n  ", adsProblems));
                return PlayOptions.ExitUsage;
            }
        }

        // The preset's game and the run use this one open store in turn, so it is disposed only
        // after both.
        using (store)
        {
            foreach (var (key, value) in options.Sets)
            {
                // A value that reads as a whole number is stored as an integer, anything else as
                // text: "12" becomes the number 12, "1.5" stays a string.
                if (int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n)) store.SetInt(key, n);
                else store.SetString(key, value);
            }
            // Written after the set values, so the language option wins over a set of the same
            // key.
            if (options.Language is { } lang) store.SetString(PrefKeys.Language, lang);
            store.Save();
            // Prepare plays its own game on the store and quits it before the Runner builds
            // another. It comes after the set values, so it builds on them: a GuideOrder already
            // above the plan's mission is left as it is.
            if (options.Preset is { } preset && Presets.Prepare(preset, assets, content, store) is { } refused)
            {
                Console.Error.WriteLine("Play: " + refused);
                return 1;
            }
            // Opened only once the preset has succeeded. Lines are buffered, so the dispose in the
            // finally below is what gets the last of them to disk, even after a failed run.
            var events = options.EventsPath is null ? null : new StreamWriter(options.EventsPath) { AutoFlush = false };
            try
            {
                // The store is wrapped only here, so the preset's writes went through the bare
                // one. SaveWatch looks through the wrapper to find the SQLite store's pending
                // writes.
                return new Runner(options, assets, content, ads, new CountedStore(store), events, script).Run();
            }
            finally { events?.Dispose(); }
        }
    }

    sealed class Runner
    {
        readonly PlayOptions options;
        readonly HeadlessHost host;
        readonly FloorWatch watch;
        readonly StaffWatch staffWatch;
        readonly UiWatch uiWatch;
        readonly SaveWatch saveWatch;
        readonly QuestWatch questWatch;
        readonly LabWatch labWatch;
        readonly List<PlayAction> script;
        readonly IBot? bot;
        readonly GameContent content;
        readonly GameServices services;
        readonly AdWatch adWatch;
        // Made once: a method group made into a delegate at each call allocates each frame.
        readonly Action tick, back;
        /// <summary>
        /// The first thing that went wrong, or null. Once set it is not replaced: the loop in Run
        /// ends, and Frame and PointerFrame do nothing, so a gesture under way is cut short.
        /// </summary>
        string? failure;

        public Runner(PlayOptions options, AssetFolder assets, GameContent content, AdsConfig ads, IPrefStore store, TextWriter? events, List<PlayAction> script)
        {
            this.options = options;
            this.script = script;
            this.content = content;
            // The seed is fixed by the options but the clock starts at the present time, so two
            // runs with one seed can still differ in what depends on the date.
            host = new HeadlessHost(assets, new FakeClock(DateTime.Now), seed: options.Seed, store: store) { Fps = Fps };
            services = SimServices.For(host.World, ads, saveFolder: null, new FakeDevice(Languages.En));
            adWatch = new AdWatch(host.World, store, services.Events);
            watch = new FloorWatch(host.World, store, events, services.Events);
            staffWatch = new StaffWatch(host.World);
            uiWatch = new UiWatch(host.World);
            saveWatch = new SaveWatch(store);
            questWatch = new QuestWatch(store, services.Events);
            labWatch = new LabWatch(services.Events);
            tick = Tick;
            back = host.PressBack;
            // A name other than these two gives no bot, and turns without a due script action are
            // then plain frames.
            bot = options.Bot switch { "greedy" => new GreedyBot(), "monkey" => new MonkeyBot(options.Seed), _ => null };
            // Catches exceptions the game logs instead of letting them reach Run's catch. Only the
            // first line of the text goes into the message.
            host.World.Log.LineWritten += line =>
            {
                if (failure is null && line.Level == LogLevel.Error && line.Text.StartsWith("Exception in ", StringComparison.Ordinal))
                    failure = "at " + Now + " s: " + FirstLine(line.Text);
            };
        }

        string Now => Ticks.ToSeconds(host.World.Time.GameTicks).ToString("0.000", CultureInfo.InvariantCulture);

        static string FirstLine(string text)
        {
            int end = text.IndexOf('\n');
            return end < 0 ? text : text[..end];
        }

        public int Run()
        {
            var wall = Stopwatch.StartNew();
            try
            {
                // The scenes must be registered before the load, which asks for the main one by
                // name.
                GameScenes.Register(host.World, content, services);
                host.Load(GameScenes.Main);
                // No player sits before a headless run: a shown ad ends by itself after its countdown.
                if (AdManager.instance.View is { } view) view.Screen.AutoClose = true;
                // The watches begin after the load and before the first frame. QuestWatch, for
                // one, takes the GuideOrder in the store as its baseline here and only then starts
                // to hear events.
                watch.Begin();
                uiWatch.Begin();
                questWatch.Begin();
                labWatch.Begin();
                // Checks the state as loaded, so a rule broken before any frame is reported at the
                // starting time.
                Check();
                // Paused frames (focus lost) move no game time: a bound on frames keeps the run finite.
                long maxFrames = (long)(options.Seconds * Fps * 4) + 1000;
                // Counts turns of the loop; a tap is one turn though it takes two frames. For 10
                // seconds the limit is 10 * 60 * 4 + 1000 = 3400 turns.
                long frames = 0;
                int next = 0;
                long end = Ticks.FromSeconds(options.Seconds);
                while (failure is null && !host.World.QuitRequested && host.World.Time.GameTicks < end && frames++ < maxFrames)
                {
                    // Actions run in list order, one a turn, each at the first turn whose game
                    // time has reached its own. Of two actions with the same time, the second
                    // waits for the first one's frames: after a tap it comes two frames later.
                    if (next < script.Count && Ticks.FromSeconds(script[next].Time) <= host.World.Time.GameTicks) Do(script[next++]);
                    else if (bot is not null) Do(bot.Next(host.World));
                    else Frame(tick);
                }
                // Inside the try, so an exception thrown while quitting also fails the run. A quit
                // the game has already requested is not repeated.
                if (!host.World.QuitRequested) host.World.Quit();
            }
            catch (Exception ex)
            {
                // A failure noted earlier is kept, as it is likelier to be the cause than the
                // exception that followed.
                failure ??= "at " + Now + " s: " + ex.GetType().Name + ": " + ex.Message;
            }
            wall.Stop();
            double game = Ticks.ToSeconds(host.World.Time.GameTicks);
            // The floor keeps the speed below from dividing by zero.
            double seconds = Math.Max(wall.Elapsed.TotalSeconds, 1e-6);
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
                "played {0:0.0} game s in {1:0.00} wall s: {2:0}x real time, {3} events ({4}; {5})", game, seconds, game / seconds,
                watch.Events, watch.Summary(), staffWatch.Summary()));
            Console.WriteLine("labs: " + labWatch.Summary());
            if (failure is null) return 0;
            Console.Error.WriteLine("Play: " + failure);
            return 1;
        }

        /// <summary>One frame up to the next 1/60 s of game time (paused, one frame that moves no game time).</summary>
        void Tick()
        {
            var world = host.World;
            if (world.IsPaused)
            {
                // Just one frame, because the loop below waits for game time, which does not move
                // while paused.
                host.Frame(1.0 / Fps);
                return;
            }
            // The frame grid of 1/60 s, whose ends are rounded to the tick: the nearest frame end, then the next.
            long k = (world.Time.GameTicks * Fps + Ticks.PerSecond / 2) / Ticks.PerSecond + 1;
            // Worked out from the frame number, not added to the current time, so rounding does
            // not pile up. At time 0, k is 1 and the target 1/60 s; at 2.6/60 s the nearest frame
            // end is 3, so k is 4 and the target 4/60 s. A step thus covers between half a frame
            // and one and a half.
            long target = Ticks.FromSeconds(k / (double)Fps);
            // A frame that puts an ad over the game pauses it: the rest of the step waits for the ad.
            while (!world.IsPaused && world.Time.GameTicks < target)
                host.Frame(Ticks.ToSeconds(Math.Max(1, target - world.Time.GameTicks)));
        }

        void Frame(Action frame)
        {
            if (failure is not null) return;
            frame();
            Check();
        }

        void Check()
        {
            // The watches are asked in this order and the first answer ends the chain, so those
            // after it are not asked in that frame.
            if (failure is null && (watch.Broken() ?? staffWatch.Broken() ?? uiWatch.Broken() ?? saveWatch.Broken() ?? questWatch.Broken() ?? labWatch.Broken() ?? adWatch.Broken()) is { } broken) failure = "at " + Now + " s: " + broken;
        }

        /// <summary>
        /// A target that is missing or not shown fails the run with its script line, so a script
        /// cannot pass by silently skipping steps.
        /// </summary>
        void Do(PlayAction action)
        {
            switch (action.Action)
            {
                case "tap":
                    if (Aim.Collider(host.World, action.Argument) is { } at) Gesture(new Gesture(at, at, 0));
                    else failure ??= "line " + action.Line + ": no active collider named " + action.Argument;
                    break;
                case "tap-spot":
                    // Coin spots are found by collider name: argument 3 looks for "Coin3".
                    var spot = "Coin" + action.Argument;
                    if (Aim.Collider(host.World, spot) is { } p) Gesture(new Gesture(p, p, 0));
                    else failure ??= "line " + action.Line + ": coin spot " + action.Argument + " is not shown";
                    break;
                case "click":
                    // FindPath can return a hidden node, hence the active test. The button is then
                    // pressed through the pointer at its centre, not called directly.
                    if (FindPath(action.Argument)?.GetComponent<Button>() is { } button && button.Node.ActiveInHierarchy)
                    {
                        var c = host.World.Screen.CanvasToWindow(button.CanvasCentre);
                        Gesture(new Gesture(c, c, 0));
                    }
                    else failure ??= "line " + action.Line + ": no active button at " + action.Argument;
                    break;
                case "drag":
                    // The two paths are split at spaces, so neither may contain one. If both are
                    // missing, the message names the first.
                    var ends = action.Argument.Split(' ', StringSplitOptions.RemoveEmptyEntries);
                    if (CanvasCentreOf(ends[0]) is { } from && CanvasCentreOf(ends[1]) is { } to) DragCanvas(from, to);
                    else failure ??= "line " + action.Line + ": no active element at " + (CanvasCentreOf(ends[0]) is null ? ends[0] : ends[1]);
                    break;
                case "drag-at":
                    // Takes for granted that the argument holds two readable points; the null case
                    // is not handled here.
                    var (a, b) = PlayScript.DragPoints(action.Argument)!.Value;
                    DragCanvas(a, b);
                    break;
                case "back":
                    Frame(back);
                    break;
                case "focus":
                    // Anything but "on" takes the focus away. Game time then stands still while
                    // script actions come due by game time, so the "on" that follows needs a time
                    // already reached, such as that of the "off".
                    host.SetFocus(action.Argument == "on");
                    Frame(tick);
                    break;
            }
        }

        void Do(BotStep step)
        {
            switch (step)
            {
                case BotStep.Pointer pointer: Gesture(pointer.Gesture); break;
                case BotStep.Back: Frame(back); break;
                case BotStep.Focus focus:
                    host.SetFocus(focus.On);
                    Frame(tick);
                    break;
                // An idle step still plays a frame, so game time goes on while the bot has nothing
                // to do.
                default: Frame(tick); break;
            }
        }

        /// <summary>A press, the moves and a release, through the real input path, a frame each.</summary>
        void Gesture(Gesture g)
        {
            // A gesture takes MoveFrames + 2 frames. With 0 moves, as in a tap, the loop and its
            // division are skipped; with 10, the moves go from a tenth of the way to exactly g.To,
            // where the release follows.
            PointerFrame(g.From, pressed: true, held: true, released: false);
            for (int i = 1; i <= g.MoveFrames; i++)
                PointerFrame(Vector2.Lerp(g.From, g.To, i / (float)g.MoveFrames), pressed: false, held: true, released: false);
            PointerFrame(g.To, pressed: false, held: false, released: true);
        }

        void PointerFrame(Vector2 at, bool pressed, bool held, bool released)
        {
            if (failure is not null) return;
            Pointer(at, pressed, held, released);
            Check();
        }

        /// <summary>One frame of the pointer on the frame grid, so that a tap's times stay on it.</summary>
        void Pointer(Vector2 at, bool pressed, bool held, bool released)
        {
            var input = host.World.Input;
            input.PointerWindow = at;
            input.PointerPressedThisFrame = pressed;
            input.PointerHeld = held;
            input.PointerReleasedThisFrame = released;
            // Follows held, so the release frame already counts no touch.
            input.TouchCount = held ? 1 : 0;
            Tick();
        }

        /// <summary>A hand's drag between two canvas points: a press, moves over some frames, a release.</summary>
        void DragCanvas(Vector2 from, Vector2 to)
        {
            var screen = host.World.Screen;
            // Ten moves with the press and the release make 12 frames, about 0.2 s of game time.
            Gesture(new Gesture(screen.CanvasToWindow(from), screen.CanvasToWindow(to), 10));
        }

        /// <summary>The canvas centre of the shown element (or drop target) at a path.</summary>
        Vector2? CanvasCentreOf(string path)
        {
            // Null for a hidden node as for a missing one, so a drag cannot start or end on
            // something not shown.
            if (FindPath(path) is not { ActiveInHierarchy: true } node) return null;
            var p = node.Position;
            return new Vector2(p.X, p.Y);
        }

        /// <summary>A node by its path of names from a scene's root ("Canvas/FloorHud/btnMarketing").</summary>
        Node? FindPath(string path)
        {
            // With the same path in several scenes, the first in the world's order wins.
            foreach (var scene in host.World.Scenes)
                if (scene.Root.Find(path) is { } node) return node;
            return null;
        }
    }
}
