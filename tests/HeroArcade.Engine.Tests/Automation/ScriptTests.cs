using System.Numerics;
using System.Text.Json;
using HeroArcade.Engine;
using HeroArcade.Engine.Automation;

namespace HeroArcade.Engine.Tests.Automation;

public class ScriptTests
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
    [InlineData("key 5", "line 1: unknown key '5'")]
    [InlineData("press", "line 1: press needs a button label or object name")]
    [InlineData("dump now", "line 1: dump takes no arguments")]
    [InlineData("wait NaN", "line 1: 'NaN' is not a number")]
    public void Bad_lines_are_reported_with_their_line_number(string script, string message)
    {
        var e = Assert.Throws<ScriptError>(() => ScriptParser.Parse(script));
        Assert.Equal(message, e.Message);
    }

    static (World, UiButton, UiButton) Scene()
    {
        var w = new World();
        var canvas = UiFactory.Canvas(w, "Canvas");
        var a = UiFactory.Button(canvas.Transform, "Go", "Go on", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 80));
        var b = UiFactory.Button(canvas.Transform, "Other", "Twin", new Vector2(0, 0), new Vector2(0, 0), new Vector2(100, 50));
        UiFactory.Button(canvas.Transform, "Other2", "Twin", new Vector2(1, 1), new Vector2(0, 0), new Vector2(100, 50));
        return (w, a, b);
    }

    static void Run(World w, string script, TextWriter? output = null)
    {
        var runner = new ScriptRunner(w, ScriptParser.Parse(script), output ?? TextWriter.Null);
        while (runner.BeforeFrame()) w.Step(1f / 60f);
    }

    [Fact]
    public void Press_clicks_the_button_through_the_pointer_and_click_uses_canvas_points()
    {
        var (w, a, _) = Scene();
        int clicks = 0;
        a.AddListener(() => clicks++);
        Run(w, "press Go on\npress Go\nclick 640 360");
        Assert.Equal(3, clicks);
    }

    [Theory]
    [InlineData("press Missing", "line 1: no visible, interactable button labelled or named 'Missing'")]
    [InlineData("wait 0.1\npress Twin", "line 2: 2 visible buttons match 'Twin'")]
    public void Press_fails_clearly_when_none_or_several_match(string script, string start)
    {
        var (w, _, _) = Scene();
        var e = Assert.Throws<ScriptError>(() => Run(w, script));
        Assert.StartsWith(start, e.Message);
    }

    [Fact]
    public void Wait_and_frames_step_the_clock_and_key_holds_for_its_time()
    {
        var (w, _, _) = Scene();
        int held = 0;
        w.AddSystem(FrameSlot.Input, () => { if (w.Input.IsHeld(Key.Space)) held++; });
        Run(w, "wait 0.5\nframes 10\nkey Space 0.25");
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
        Run(w, "dump\nquit\ndump", output);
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
