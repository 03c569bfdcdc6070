/*
 * Runs small scripts against a test world and checks how the call, move, dump, press and click
 * commands find their targets and report failures. Most tests first build the same scene: a Hero
 * with a nested Arm, both carrying a probe, and a canvas with a panel and one button. The probe
 * logs the operations it receives, so a test compares that log, an object's position, the dumped
 * JSON or the error's text with what it expects. Scene adds to the shared World, so objects a test
 * creates afterwards live beside these.
 */
using System.Numerics;
using System.Text.Json;
using HeroArcade.Engine.Automation;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.UI;

namespace HeroArcade.Engine.Tests.Automation;

/// <summary>A component whose public operations a script calls.</summary>
public sealed class ScriptProbe : Component
{
    /// <summary>
    /// Entries hold the method, and for Set the overload and argument too, so a test can tell which
    /// one the script picked.
    /// </summary>
    public readonly List<string> Calls = new();
    public void Ping() => Calls.Add("Ping()");
    public void Set(int n) => Calls.Add($"Set(int {n})");
    public void Set(string s) => Calls.Add($"Set(string {s})");
    public void Scale(float f) => Calls.Add($"Scale({f.ToString(System.Globalization.CultureInfo.InvariantCulture)})");
    public void Say(string s) => Calls.Add($"Say({s})");
    public void Count(int n) => Calls.Add($"Count({n})");
    public void Aim(Vector3 v) => Calls.Add("Aim");
    public void Boom() => throw new InvalidOperationException("boom");
    public void Pair(string name, float delay) => Calls.Add("Pair");
    /// <summary>
    /// Private here and internal below: a script must be refused both, with the same message as for
    /// a method that does not exist.
    /// </summary>
    void Hidden() => Calls.Add("Hidden()");
    internal void Touch() => Hidden();
}

public class ScriptObjectTests : TestWorld
{

    (World, ScriptProbe) Scene()
    {
        var w = World;
        var hero = w.Create("Hero");
        var probe = hero.AddComponent<ScriptProbe>();
        var arm = w.Create("Arm", hero.Transform);
        arm.AddComponent<ScriptProbe>();
        var canvas = UiFactory.Canvas(w, "Canvas");
        var panel = w.Create("Panel", canvas.Transform);
        panel.AddComponent<UiRect>().SetFill();
        UiFactory.Button(panel.Transform, "Button", "Go", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 80));
        return (w, probe);
    }

    /// <summary>
    /// Set has an int and a string overload: text that reads as a whole number goes to int, so 7
    /// gives Set(int 7) and seven gives Set(string seven). Say has only the string form, so 12
    /// stays text.
    /// </summary>
    [Theory]
    [InlineData("call Hero ScriptProbe.Ping", "Ping()")]
    [InlineData("call Hero ScriptProbe.Set 7", "Set(int 7)")]
    [InlineData("call Hero ScriptProbe.Set -3", "Set(int -3)")]
    [InlineData("call Hero ScriptProbe.Set seven", "Set(string seven)")]
    [InlineData("call Hero ScriptProbe.Scale 0.25", "Scale(0.25)")]
    [InlineData("call Hero ScriptProbe.Scale 2", "Scale(2)")]
    [InlineData("call Hero ScriptProbe.Say \"two words\"", "Say(two words)")]
    [InlineData("call Hero ScriptProbe.Say 12", "Say(12)")]
    public void Call_runs_a_public_operation_with_an_int_float_or_string(string line, string expected)
    {
        var (w, probe) = Scene();
        RunScript(line);
        Assert.Equal(new[] { expected }, probe.Calls);
    }

    [Fact]
    public void Call_and_move_reach_nested_objects_by_their_path_or_its_end()
    {
        var (w, probe) = Scene();
        var arm = w.Find("Arm")!.GetComponent<ScriptProbe>()!;
        // Hero moves before Arm, yet Arm must end at exactly (-4, 0.5, 10): the typed numbers are
        // the Position read back, with the parent's (1, 2, 3) not added on.
        RunScript("call Hero/Arm ScriptProbe.Ping\ncall Arm ScriptProbe.Count 2\nmove Hero 1 2 3\nmove Hero/Arm -4 0.5 10");
        Assert.Equal(new[] { "Ping()", "Count(2)" }, arm.Calls);
        Assert.Empty(probe.Calls);
        Assert.Equal(new Vector3(1, 2, 3), w.Find("Hero")!.Transform.Position);
        Assert.Equal(new Vector3(-4, 0.5f, 10), arm.Transform.Position);
    }

    /// <summary>
    /// Without quotes, the path has to be split from the operation although both it and the
    /// argument may hold spaces: in the second row the path is 'Main Camera/Page one' and the
    /// argument is 'a b'. The last row puts a dot in the argument, which must not be taken for
    /// Component.Method.
    /// </summary>
    [Theory]
    [InlineData("call Main Camera ScriptProbe.Ping", "Main Camera", "Ping()")]
    [InlineData("call Main Camera/Page one ScriptProbe.Say a b", "Main Camera/Page one", "Say(a b)")]
    [InlineData("call Page one ScriptProbe.Set 4", "Main Camera/Page one", "Set(int 4)")]
    [InlineData("call \"Main Camera\" ScriptProbe.Ping", "Main Camera", "Ping()")]
    [InlineData("call \"Page one\" ScriptProbe.Say x.y", "Main Camera/Page one", "Say(x.y)")]
    public void Call_reaches_objects_whose_names_hold_spaces(string line, string path, string expected)
    {
        var (w, _) = Scene();
        var cam = w.Create("Main Camera");
        cam.AddComponent<ScriptProbe>();
        w.Create("Page one", cam.Transform).AddComponent<ScriptProbe>();
        RunScript(line);
        Assert.Equal(new[] { expected }, w.Objects.Single(o => o.Transform.Path == path).GetComponent<ScriptProbe>()!.Calls);
    }

    [Theory]
    [InlineData("move Main Camera 1 2 3", "Main Camera")]
    [InlineData("move Main Camera/Page one -1 0 5", "Main Camera/Page one")]
    [InlineData("move \"Page one\" 7 8 9", "Main Camera/Page one")]
    public void Move_reaches_objects_whose_names_hold_spaces(string line, string path)
    {
        var (w, _) = Scene();
        var cam = w.Create("Main Camera");
        w.Create("Page one", cam.Transform);
        RunScript(line);
        // The last three words are the coordinates, whatever spaces the name holds. They are read
        // with the invariant culture so that the decimal point does not depend on the machine.
        var nums = line.Split(' ')[^3..].Select(v => float.Parse(v, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        Assert.Equal(new Vector3(nums[0], nums[1], nums[2]), w.Objects.Single(o => o.Transform.Path == path).Transform.Position);
    }

    /// <summary>
    /// The whole message is compared, so these rows also fix which check speaks first: Pair is
    /// refused for its two arguments whether or not one is given, and Aim for its Vector3 type
    /// rather than for the value 1. The 'wait 0' row shows that the line number follows the failing
    /// command.
    /// </summary>
    [Theory]
    [InlineData("call Nobody ScriptProbe.Ping", "line 1: no active object at 'Nobody'")]
    [InlineData("call Hero Ghost.Ping", "line 1: 'Hero' has no component Ghost (it has ScriptProbe)")]
    [InlineData("call Hero ScriptProbe.Jump", "line 1: ScriptProbe has no public method Jump")]
    [InlineData("call Hero ScriptProbe.Hidden", "line 1: ScriptProbe has no public method Hidden")]
    [InlineData("call Hero ScriptProbe.Touch", "line 1: ScriptProbe has no public method Touch")]
    [InlineData("call Hero ScriptProbe.Count", "line 1: ScriptProbe.Count needs an argument")]
    [InlineData("call Hero ScriptProbe.Count 2.5", "line 1: ScriptProbe.Count takes a whole number, got '2.5'")]
    [InlineData("call Hero ScriptProbe.Scale big", "line 1: ScriptProbe.Scale takes a number, got 'big'")]
    [InlineData("call Hero ScriptProbe.Ping 1", "line 1: ScriptProbe.Ping takes no argument")]
    [InlineData("call Hero ScriptProbe.Pair Ping", "line 1: ScriptProbe.Pair takes 2 arguments; a script can pass one at most")]
    [InlineData("call Hero ScriptProbe.Pair", "line 1: ScriptProbe.Pair takes 2 arguments; a script can pass one at most")]
    [InlineData("call Hero ScriptProbe.Aim 1", "line 1: ScriptProbe.Aim takes a Vector3; a script can pass an int, a float or a string")]
    [InlineData("call Hero", "line 1: call takes an object path, Component.Method and an optional argument")]
    [InlineData("call Hero Ping", "line 1: call expects Component.Method, got 'Ping'")]
    [InlineData("wait 0\ncall Hero ScriptProbe.", "line 2: call expects Component.Method, got 'ScriptProbe.'")]
    [InlineData("move Hero 1 2", "line 1: move takes an object path and 3 numbers")]
    [InlineData("move Hero 1 2 x", "line 1: 'x' is not a number")]
    [InlineData("move Ghost 1 2 3", "line 1: no active object at 'Ghost'")]
    [InlineData("move Canvas/Panel/Button/Nope 1 2 3", "line 1: no active object at 'Canvas/Panel/Button/Nope'")]
    public void Bad_calls_and_moves_fail_with_their_line(string script, string message)
    {
        var (w, _) = Scene();
        var e = Assert.Throws<ScriptError>(() => RunScript(script));
        Assert.Equal(message, e.Message);
    }

    [Fact]
    public void A_path_end_shared_by_two_objects_is_refused_and_inactive_objects_are_not_found()
    {
        var (w, _) = Scene();
        var other = w.Create("Other");
        // Hero/Arm from Scene and this Other/Arm now end alike, so the short path 'Arm' is
        // ambiguous.
        w.Create("Arm", other.Transform).AddComponent<ScriptProbe>();
        var e = Assert.Throws<ScriptError>(() => RunScript("call Arm ScriptProbe.Ping"));
        Assert.Equal("line 1: 2 active objects match 'Arm': Hero/Arm, Other/Arm", e.Message);
        // A whole path wins over the end of a longer one.
        w.Create("Arm").AddComponent<ScriptProbe>();
        RunScript("call Arm ScriptProbe.Ping");
        Assert.Equal(new[] { "Ping()" }, w.Objects.Single(o => o.Transform.Path == "Arm").GetComponent<ScriptProbe>()!.Calls);
        // Turning Hero off hides it from the lookup though it has not been destroyed.
        w.Find("Hero")!.SetActive(false);
        e = Assert.Throws<ScriptError>(() => RunScript("call Hero ScriptProbe.Ping"));
        Assert.Equal("line 1: no active object at 'Hero'", e.Message);
    }

    [Fact]
    public void A_throwing_operation_is_logged_as_a_button_fault_and_the_script_goes_on()
    {
        var (w, probe) = Scene();
        // Ping comes after Boom: its entry in the probe's log proves that the exception did not
        // end the script.
        RunScript("call Hero ScriptProbe.Boom\ncall Hero ScriptProbe.Ping");
        Assert.Equal(new[] { "Ping()" }, probe.Calls);
        Assert.Contains(w.Log.Last(EngineLog.KeptLines), l => l.Level == LogLevel.Error && l.Text.Contains("failed in Boom: InvalidOperationException: boom"));
    }

    [Fact]
    public void Dump_lists_components_per_object_and_each_button_rect_in_window_pixels()
    {
        var (w, _) = Scene();
        // In a window this size the button covers more pixels than its 200 by 80 canvas units,
        // which lets the last check tell window pixels from canvas units.
        w.Screen.Width = 1920;
        w.Screen.Height = 1080;
        var output = new StringWriter();
        RunScript("dump", output);
        using var doc = JsonDocument.Parse(output.ToString());
        var root = doc.RootElement;
        var hero = root.GetProperty("objects").EnumerateArray().Single(o => o.GetProperty("path").GetString() == "Hero");
        Assert.Equal(new[] { "ScriptProbe" }, hero.GetProperty("components").EnumerateArray().Select(c => c.GetString()));
        var button = root.GetProperty("objects").EnumerateArray().Single(o => o.GetProperty("path").GetString() == "Canvas/Panel/Button");
        Assert.Contains("UiButton", button.GetProperty("components").EnumerateArray().Select(c => c.GetString()));

        var rect = root.GetProperty("buttons")[0].GetProperty("rect").EnumerateArray().Select(v => v.GetSingle()).ToArray();
        var b = w.Find("Button")!.GetComponent<UiButton>()!;
        var expected = b.ScreenRect;
        // The dump rounds to one decimal, so the expected rectangle is rounded the same way before
        // comparing.
        Assert.Equal(new[] { expected.X, expected.Y, expected.W, expected.H }.Select(v => MathF.Round(v, 1)), rect);
        // Window pixels: the middle of the rectangle is where a real click lands on the button.
        var hit = UiSystem.For(w).HitTest(new Vector2(rect[0] + rect[2] / 2, rect[1] + rect[3] / 2));
        Assert.Same(b.GameObject, hit!.GameObject);
        Assert.True(rect[0] + rect[2] <= 1920 && rect[1] + rect[3] <= 1080 && rect[2] > 200 && rect[3] > 80, string.Join(",", rect));
    }

    [Fact]
    public void Press_on_a_covered_button_names_the_cover_and_click_still_reaches_the_cover()
    {
        var (w, _) = Scene();
        int button = 0, cover = 0;
        w.Find("Button")!.GetComponent<UiButton>()!.AddListener(() => button++);
        var overlay = UiFactory.Canvas(w, "Overlay", sortOrder: 100);
        // At 1280 by 720 and centred, on a canvas with sort order 100, this button lies over Go
        // and takes its clicks.
        UiFactory.Button(overlay.Transform, "Close", "Close", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1280, 720), () => cover++);

        var e = Assert.Throws<ScriptError>(() => RunScript("wait 0.1\npress Go"));
        Assert.Equal("line 2: button 'Go' is covered by Overlay/Close", e.Message);
        // (640, 360) is the middle of the canvas, where both buttons sit; only the upper one may
        // count the click.
        RunScript("click 640 360");
        Assert.Equal((0, 1), (button, cover));

        // With the cover inactive the same press goes through: Go counts 1 and the cover stays at
        // 1.
        overlay.SetActive(false);
        RunScript("press Go");
        Assert.Equal((1, 1), (button, cover));
    }

    /// <summary>
    /// A trailing key hint in brackets may be left out or typed whole, but part of a label, such as
    /// 'Fight', or a cut hint, such as 'Fight attack [', must not match. A label that is all hint,
    /// '[1]', does not match empty text.
    /// </summary>
    [Theory]
    [InlineData("Fight attack [1]", "Fight attack", true)]
    [InlineData("Fight attack [1]", "Fight attack [1]", true)]
    [InlineData("Fight attack [1]", "Fight", false)]
    [InlineData("Fight attack [1]", "Fight attack [", false)]
    [InlineData("Go", "Go", true)]
    [InlineData("[1]", "", false)]
    [InlineData("Close ad [Esc]", "Close ad", true)]
    public void Press_finds_a_label_with_or_without_its_key_hint(string label, string typed, bool found) =>
        Assert.Equal(found, ScriptRunner.LabelMatches(label, typed));
}
