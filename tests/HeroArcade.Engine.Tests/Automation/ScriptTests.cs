/*
 * Runs scripts through the test world and checks error messages, key names, line counting, button
 * presses, timing and the JSON dump. A bad script must throw a ScriptError whose text starts with
 * the failing line. The tests for presses by label, timing and the full dump start from Scene,
 * which puts three buttons on a canvas, two of them sharing a label; the others use the world as
 * it stands or call the parser directly. Listeners and systems that observe a script are added
 * before it runs, because RunScript has stepped its frames by the time it returns.
 */
using System.Numerics;
using System.Text.Json;
using HeroArcade.Engine.Automation;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Input;
using HeroArcade.Engine.UI;

namespace HeroArcade.Engine.Tests.Automation;

public class ScriptTests : TestWorld
{
    [Theory]
    [InlineData("jump 3", "line 1: unknown command 'jump'")]
    [InlineData("wait", "line 1: wait takes 1 number")]
    [InlineData("wait -1", "line 1: wait takes no negative numbers")]
    [InlineData("wait abc", "line 1: 'abc' is not a number")]
    [InlineData("frames 2.5", "line 1: frames takes a whole number")]
    [InlineData("# note\n\nclick 1", "line 3: click takes 2 numbers")]
    [InlineData("drag 0 0 10 10", "line 1: drag takes 5 numbers")]
    [InlineData("key Banana", "line 1: unknown key 'Banana'")]
    [InlineData("key 10", "line 1: unknown key '10'")]
    [InlineData("key F12,A", "line 1: key takes one key name, got 'F12,A'")]
    [InlineData("key Digit1,Digit2", "line 1: key takes one key name, got 'Digit1,Digit2'")]
    [InlineData("key 65", "line 1: unknown key '65'")]
    [InlineData("key None", "line 1: unknown key 'None'")]
    [InlineData("pad Banana", "line 1: unknown gamepad button 'Banana'")]
    [InlineData("pad South,East", "line 1: unknown gamepad button 'South,East'")]
    [InlineData("pad 3", "line 1: unknown gamepad button '3'")]
    [InlineData("pad None", "line 1: unknown gamepad button 'None'")]
    [InlineData("pad", "line 1: pad takes a gamepad button name and optional seconds")]
    [InlineData("key A 86401", "line 1: key takes at most 86400 seconds (a day)")]
    [InlineData("drag 0 0 1 1 90000", "line 1: drag takes at most 86400 seconds (a day)")]
    [InlineData("wait 86400.5", "line 1: wait takes at most 86400 seconds (a day)")]
    [InlineData("wait 1e30", "line 1: wait takes at most 86400 seconds (a day)")]
    [InlineData("frames 5184001", "line 1: frames takes at most 5184000 (a day at 60 frames a second)")]
    [InlineData("frames 1e12", "line 1: frames takes at most 5184000 (a day at 60 frames a second)")]
    [InlineData("jump\0\u0007x", "line 1: unknown command 'jump\\x00\\x07x'")]
    [InlineData("press \uFFFD\u001b[2J", "line 1: no visible, interactable button labelled or named '\\ufffd\\x1b[2J'")]
    [InlineData("press", "line 1: press needs a button label or object name")]
    [InlineData("dump now", "line 1: dump takes no arguments")]
    [InlineData("wait NaN", "line 1: 'NaN' is not a number")]
    [InlineData("wait 1e39", "line 1: '1e39' is out of range: numbers go from -3.4E+38 to 3.4E+38")]
    [InlineData("move Hero 1 NaN 0", "line 1: 'NaN' is not a number")]
    [InlineData("move Hero -1e39 0 0", "line 1: '-1e39' is out of range: numbers go from -3.4E+38 to 3.4E+38")]
    [InlineData("move Hero 0 0 Infinity", "line 1: 'Infinity' is out of range: numbers go from -3.4E+38 to 3.4E+38")]
    [InlineData("frames 1\rjump", "line 2: unknown command 'jump'")]
    public void Bad_lines_are_reported_with_their_line_number(string script, string message)
    {
        var e = Assert.Throws<ScriptError>(() => RunScript(script));
        Assert.Equal(message, e.Message);
    }

    [Theory]
    [InlineData("\n")]
    [InlineData("\r\n")]
    [InlineData("\r")]
    public void Lines_end_with_LF_CR_LF_or_a_lone_CR(string end)
    {
        var commands = ScriptParser.Parse(string.Join(end, "frames 30", "", "dump", "quit") + end);
        Assert.Equal(new[] { (1, ScriptVerb.Frames), (3, ScriptVerb.Dump), (4, ScriptVerb.Quit) }, commands.Select(c => (c.Line, c.Verb)));
    }

    [Fact]
    public void Dump_writes_numbers_that_are_not_finite_as_null()
    {
        // JSON has no NaN or infinity; written raw they would make the dump unreadable to a
        // parser, so only 1.5 keeps its value.
        World.Create("Lost").Transform.Position = new Vector3(float.NaN, float.PositiveInfinity, 1.5f);
        var output = new StringWriter();
        RunScript("dump", output);
        using var doc = JsonDocument.Parse(output.ToString());
        var lost = doc.RootElement.GetProperty("objects").EnumerateArray().Single(o => o.GetProperty("path").GetString() == "Lost");
        Assert.Equal("[null,null,1.5]", lost.GetProperty("position").GetRawText());
    }

    /// <summary>
    /// Names ignore case, and a bare digit means the digit key rather than the enum's number: '1'
    /// is Digit1.
    /// </summary>
    [Theory]
    [InlineData("1", Key.Digit1)]
    [InlineData("9", Key.Digit9)]
    [InlineData("f", Key.F)]
    [InlineData("F", Key.F)]
    [InlineData("digit3", Key.Digit3)]
    [InlineData("F12", Key.F12)]
    [InlineData("escape", Key.Escape)]
    public void Key_names_are_typed_as_a_player_would(string name, Key expected)
    {
        var pressed = new List<Key>();
        // Runs in the input slot of each frame and notes the keys pressed. A press reported in two
        // frames would add a second entry, so the comparison also proves that it is seen just
        // once.
        World.AddSystem(FrameSlot.Input, () =>
        {
            foreach (var k in Enum.GetValues<Key>()) if (k != Key.None && World.Input.WasPressed(k)) pressed.Add(k);
        });
        RunScript($"key {name}\nframes 2");
        Assert.Equal(new[] { expected }, pressed);
    }

    [Fact]
    public void A_binary_line_is_escaped_and_a_long_one_is_cut()
    {
        // Each control character is escaped to four, as in \x01, so 1000 of them would take 4000
        // characters; the message has to be cut, and shows it with the ellipsis.
        var e = Assert.Throws<ScriptError>(() => RunScript("press " + new string('\u0001', 1000)));
        Assert.DoesNotContain(e.Message, char.IsControl);
        Assert.InRange(e.Message.Length, 100, 400);
        Assert.EndsWith("…", e.Message);
    }

    (World, UiButton, UiButton) Scene()
    {
        var w = World;
        var canvas = UiFactory.Canvas(w, "Canvas");
        // Name and label differ here so that a press can be tried by either one.
        var a = UiFactory.Button(canvas.Transform, "Go", "Go on", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 80));
        // This button and the next share the label 'Twin' but sit in opposite corners, which makes
        // a press by that label ambiguous.
        var b = UiFactory.Button(canvas.Transform, "Other", "Twin", new Vector2(0, 0), new Vector2(0, 0), new Vector2(100, 50));
        UiFactory.Button(canvas.Transform, "Other2", "Twin", new Vector2(1, 1), new Vector2(0, 0), new Vector2(100, 50));
        return (w, a, b);
    }

    [Fact]
    public void Press_clicks_the_button_through_the_pointer_and_click_uses_canvas_points()
    {
        var (w, a, _) = Scene();
        int clicks = 0;
        a.AddListener(() => clicks++);
        // One click each by label, by name and by canvas point; (640, 360) is the middle, where
        // the button is anchored.
        RunScript("press Go on\npress Go\nclick 640 360");
        Assert.Equal(3, clicks);
    }

    [Theory]
    [InlineData("press Missing", "line 1: no visible, interactable button labelled or named 'Missing'")]
    [InlineData("wait 0.1\npress Twin", "line 2: 2 visible buttons match 'Twin'")]
    public void Press_fails_clearly_when_none_or_several_match(string script, string start)
    {
        var (w, _, _) = Scene();
        var e = Assert.Throws<ScriptError>(() => RunScript(script));
        Assert.StartsWith(start, e.Message);
    }

    [Fact]
    public void Wait_and_frames_step_the_clock_and_key_holds_for_its_time()
    {
        var (w, _, _) = Scene();
        int held = 0;
        w.AddSystem(FrameSlot.Input, () => { if (w.Input.IsHeld(Key.Space)) held++; });
        RunScript("wait 0.5\nframes 10\nkey Space 0.25");
        // 0.5 s, 10 frames and 0.25 s at 60 frames a second are 30 + 10 + 15 = 55; the ranges
        // leave room for a frame or two more or less.
        Assert.InRange(w.Time.FrameCount, 54, 57);
        Assert.InRange(held, 15, 16);
    }

    [Fact]
    public void Dump_is_one_json_object_with_scene_texts_buttons_store_and_log()
    {
        var (w, _, _) = Scene();
        w.Store.SetInt("coins", 12);
        w.Log.Info("hello");
        var output = new StringWriter();
        // The second dump comes after quit and must not run, which is why a single line is
        // expected below.
        RunScript("dump\nquit\ndump", output);
        var lines = output.ToString().Trim().Split('\n');
        Assert.Single(lines);
        using var doc = JsonDocument.Parse(lines[0]);
        var root = doc.RootElement;
        Assert.Equal(3, root.GetProperty("buttons").GetArrayLength());
        Assert.Contains(root.GetProperty("texts").EnumerateArray(), t => t.GetProperty("text").GetString() == "Go on");
        Assert.Equal(12, root.GetProperty("store")[0].GetProperty("value").GetInt32());
        Assert.Contains(root.GetProperty("log").EnumerateArray(), l => l.GetString() == "Info: hello");
        Assert.Contains(root.GetProperty("objects").EnumerateArray(), o => o.GetProperty("path").GetString() == "Canvas/Go");
    }
}
