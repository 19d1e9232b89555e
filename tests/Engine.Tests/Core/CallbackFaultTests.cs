/*
 * Makes one callback throw per case and checks that the world logs the place and carries on. The
 * scene holds a "bad" behaviour told where to fail, a "good" one beside it and a button. One
 * script then drives both through timers, a coroutine, a tween, clicks, focus changes, quitting
 * and destruction. The script is the same for all cases, so a case differs only in what throws and
 * in the location expected in the log.
 */
using System.Collections;
using System.Numerics;
using SnackCorner.Engine.Core;
using SnackCorner.Engine.Diagnostics;
using SnackCorner.Engine.Tests.Support;
using SnackCorner.Engine.Timing;
using SnackCorner.Engine.UI;

namespace SnackCorner.Engine.Tests.Core;

/// <summary>Throws in the one step it is told to, and counts the steps it got.</summary>
public sealed class Faulty : Behaviour
{
    public string FailIn = "";
    public readonly List<string> Steps = new();

    void Run(string step)
    {
        // Recorded before the throw, so the failing step also shows up in Steps and the checks at
        // the end can ask for the full set in every case.
        Steps.Add(step);
        if (step == FailIn) throw new InvalidOperationException("fault in " + step);
    }

    protected internal override void Awake() => Run("Awake");
    protected internal override void OnEnable() => Run("OnEnable");
    protected internal override void Start() => Run("Start");
    protected internal override void Update() => Run("Update");
    protected internal override void LateUpdate() => Run("LateUpdate");
    protected internal override void OnDisable() => Run("OnDisable");
    protected internal override void OnDestroy() => Run("OnDestroy");
    protected internal override void OnApplicationFocus(bool hasFocus) => Run("OnApplicationFocus");
    protected internal override void OnApplicationQuit() => Run("OnApplicationQuit");
    public void Explode() => Run("Explode");

    public IEnumerator Blow()
    {
        // Ends the routine's first step here, so the fault comes when the routine is resumed and
        // not on its first run.
        yield return null;
        Run("Blow");
    }
}

public class CallbackFaultTests
{
    /// <summary>
    /// A location reads node name, type, method. The tween has no behaviour of its own and is named
    /// by the node it moves, and the button's handler by the button's node.
    /// </summary>
    public static TheoryData<string, string> Cases => new()
    {
        // the step that throws, and where the log line says it happened
        { "Awake", "bad.Faulty.Awake" },
        { "OnEnable", "bad.Faulty.OnEnable" },
        { "Start", "bad.Faulty.Start" },
        { "Update", "bad.Faulty.Update" },
        { "LateUpdate", "bad.Faulty.LateUpdate" },
        { "OnDisable", "bad.Faulty.OnDisable" },
        { "OnDestroy", "bad.Faulty.OnDestroy" },
        { "OnApplicationFocus", "bad.Faulty.OnApplicationFocus" },
        { "OnApplicationQuit", "bad.Faulty.OnApplicationQuit" },
        { "Explode", "bad.Faulty.Explode" },           // a delayed call by name
        { "Blow", "bad.Faulty.Blow" },                 // a routine's step
        { "HideToast", "bad.Faulty.HideToast" },       // a delayed action
        { "tween", "bad.tween callback" },
        { "click", "BtnBad.Button.OnClick" },
    };

    [Theory, MemberData(nameof(Cases))]
    public void A_failing_callback_is_logged_with_its_object_and_method_and_the_rest_runs_on(string step, string where)
    {
        var host = TestHosts.New();
        Faulty bad = null!, good = null!;
        Button button = null!;
        int clicksAfter = 0;
        host.Load(new LambdaScene("S", s =>
        {
            bad = s.Root.AddChild(new Node("bad")).AddComponent(new Faulty { FailIn = step });
            good = s.Root.AddChild(new Node("good")).AddComponent(new Faulty());
            var canvas = s.Root.AddChild(new Node("Canvas"));
            canvas.AddComponent<Canvas>();
            canvas.LocalPosition = new Vector3(540, 960, 0);
            button = canvas.AddChild(new Node("BtnBad")).AddComponent(new Button { Size = new Vector2(200, 100) });
        }));
        if (step == "click") button.OnClick += () => throw new InvalidOperationException("fault in click");

        // The delayed call, the delayed action and the tween all fall due at 0.1 s, well inside
        // the 0.2 s stepped below.
        bad.Invoke(nameof(Faulty.Explode), 0.1f);
        bad.StartCoroutine(bad.Blow());
        bad.After(0.1f, () => { if (step == "HideToast") throw new InvalidOperationException("fault in HideToast"); }, "HideToast");
        host.World.Tweens.Move(bad.Node, Vector3.One, 0.1f).OnComplete(() => { if (step == "tween") throw new InvalidOperationException("fault in tween"); });
        host.Step(0.2);
        host.Click(button);
        // Added after the first click and behind the handler that may throw, so only the second
        // click can reach it: one call normally, none in the "click" case.
        button.OnClick += () => clicksAfter++;
        host.Click(button);
        host.SetFocus(false);
        host.SetFocus(true);
        host.World.Quit();
        // Destruction comes last because it brings on OnDisable and OnDestroy, and the steps
        // before it need living nodes.
        host.World.Destroy(bad.Node);
        host.World.Destroy(good.Node);

        var errors = host.World.Log.Recent.Where(l => l.Level == LogLevel.Error).ToList();
        var faults = errors.Where(l => l.Text.Contains("fault in")).ToList();
        // Not an exact count, since a step such as Update throws again on each frame.
        Assert.NotEmpty(faults);
        Assert.All(faults, l => Assert.StartsWith($"Exception in {where}: InvalidOperationException: fault in", l.Text));
        // Only the failing call ended: every other step of both objects ran, and so did the world.
        var all = new[] { "Awake", "OnEnable", "Start", "Update", "LateUpdate", "OnApplicationFocus", "OnApplicationQuit", "OnDisable", "OnDestroy" };
        Assert.All(all, s => Assert.Contains(s, good.Steps));
        Assert.All(all.Append("Explode").Append("Blow"), s => Assert.Contains(s, bad.Steps));
        // 0.2 s at 60 frames a second is 12 updates, so the neighbour missed no frame.
        Assert.True(good.Steps.Count(s => s == "Update") >= 12);
        Assert.Equal(step == "click" ? 0 : 1, clicksAfter); // a throwing handler ends that click's later handlers only
        // The tween reached its end value even when its completion callback threw.
        Assert.Equal(Vector3.One, bad.Node.Position);
    }
}
