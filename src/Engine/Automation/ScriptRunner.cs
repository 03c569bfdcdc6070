using System.Numerics;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.UI;

namespace HeroArcade.Engine.Automation;

/// <summary>
/// Plays a script between frames: call <see cref="BeforeFrame"/> before each step of the world. While a
/// script runs it owns the pointer and the keys, so a replay does the same thing on every machine.
/// </summary>
public sealed partial class ScriptRunner
{
    readonly World _world;
    readonly IReadOnlyList<ScriptCommand>? _commands;
    readonly TextReader? _input;
    readonly TextWriter _output;
    readonly Func<string, bool>? _screenshot;
    int _next;
    bool _ended;         // no command is left, or will come
    Func<bool>? _done;   // the command in progress: true once it has finished

    public ScriptRunner(World world, IReadOnlyList<ScriptCommand> commands, TextWriter output, Func<string, bool>? screenshot = null)
    {
        _world = world;
        _commands = commands;
        _output = output;
        _screenshot = screenshot;
    }

    /// <summary>
    /// A script whose lines arrive as the run goes (a pipe from another program): each line is read when the
    /// one before it has had its frames, so no frame runs while the next command is awaited, and the end of
    /// the input ends the script as <c>quit</c> does.
    /// </summary>
    public ScriptRunner(World world, TextReader input, TextWriter output, Func<string, bool>? screenshot = null)
    {
        _world = world;
        _input = input;
        _output = output;
        _screenshot = screenshot;
    }

    public bool QuitRequested { get; private set; }

    /// <summary>A command that acts on objects, not through input (call, move), has just run: a recording keeps it.</summary>
    public event Action<ScriptCommand>? ActedDirectly;
    public bool Finished => QuitRequested || (_done == null && (_ended || (_commands != null && _next >= _commands.Count)));

    /// <summary>The next command, waiting for it on a reader; null at the end.</summary>
    ScriptCommand? NextCommand()
    {
        if (_commands != null) return _next < _commands.Count ? _commands[_next++] : null;
        while (!_ended)
        {
            var line = _input!.ReadLine();
            if (line == null) { _ended = true; break; }
            if (ScriptParser.ParseOne(++_next, line) is { } c) return c;
        }
        return null;
    }

    /// <summary>Runs commands up to the next one that needs frames. Returns false once the script has ended.</summary>
    /// <exception cref="ScriptError">A command that cannot be carried out.</exception>
    public bool BeforeFrame()
    {
        while (true)
        {
            if (_done != null)
            {
                if (!_done()) return true;
                _done = null;
            }
            if (QuitRequested || NextCommand() is not { } command) return false;
            Begin(command);
            // A command that needs frames gets at least this one before it is checked.
            if (_done != null) return true;
        }
    }

    // Down now, up once the seconds of real time have passed (at least one frame later).
    void HoldFor(float seconds, Action<bool> set)
    {
        var time = _world.Time;
        double until = time.UnscaledTimeExact + seconds;
        set(true);
        _done = () =>
        {
            if (time.UnscaledTimeExact + 1e-6 < until) return false;
            set(false);
            return true;
        };
    }

    void Begin(ScriptCommand c)
    {
        var input = _world.Input;
        var time = _world.Time;
        switch (c.Verb)
        {
            case ScriptVerb.Wait:
            {
                double until = time.TimeExact + c.Numbers![0];
                double realUntil = time.UnscaledTimeExact + c.Numbers[0];
                // With the game paused (time scale 0) or held by an ad, a wait ends after the same real time, not never.
                _done = () => time.TimeExact + 1e-6 >= until || ((time.TimeScale == 0f || _world.IsHeld) && time.UnscaledTimeExact + 1e-6 >= realUntil);
                break;
            }
            case ScriptVerb.Frames:
            {
                int left = (int)c.Numbers![0] - 1;
                if (left >= 0) _done = () => left-- <= 0;
                break;
            }
            case ScriptVerb.Press:
            {
                var button = FindButton(c);
                Tap(UiPoint(button), c, button);
                break;
            }
            case ScriptVerb.Call:
                Call(c);
                ActedDirectly?.Invoke(c);
                break;
            case ScriptVerb.Move:
                FindObject(c).Transform.Position = new Vector3(c.Numbers![0], c.Numbers[1], c.Numbers[2]);
                ActedDirectly?.Invoke(c);
                break;
            case ScriptVerb.Click:
                Tap(CanvasToScreen(new Vector2(c.Numbers![0], c.Numbers[1])), null, null);
                break;
            case ScriptVerb.Drag:
                Drag(CanvasToScreen(new Vector2(c.Numbers![0], c.Numbers[1])), CanvasToScreen(new Vector2(c.Numbers[2], c.Numbers[3])), c.Numbers[4]);
                break;
            case ScriptVerb.Key:
                HoldFor(c.Numbers![0], held => input.SetKey(c.Key, held));
                break;
            case ScriptVerb.Pad:
                HoldFor(c.Numbers![0], held => input.SetPadButton(c.Pad, held));
                break;
            case ScriptVerb.Screenshot:
                if (_screenshot == null) throw new ScriptError(c.Line, "screenshot needs the window (not available with --headless)");
                if (!_screenshot(c.Text)) throw new ScriptError(c.Line, $"screenshot could not be written to {c.Text}");
                break;
            case ScriptVerb.Dump:
                _output.WriteLine(WorldDump.ToJson(_world));
                _output.Flush();
                break;
            case ScriptVerb.Quit:
                QuitRequested = true;
                break;
        }
    }

    /// <summary>Pointer down for one frame, then up. A press checks after the down frame that its button took it.</summary>
    void Tap(Vector2 screen, ScriptCommand? press, UiButton? button)
    {
        var input = _world.Input;
        int step = 0;
        input.SetPointer(screen, true);
        _done = () =>
        {
            if (step++ == 0)
            {
                input.SetPointer(screen, false);
                // Checked once the frame has run, since its start hooks may still hide what covers the button.
                // A tap lands on whatever is on top; pressing "through" an ad would test nothing real.
                if (press != null && UiSystem.For(_world).HoveredButton != button)
                    throw new ScriptError(press.Line, $"button '{press.Text}' is covered by {CoverName(button!, screen)}");
                return false;
            }
            return true;
        };
    }

    void Drag(Vector2 from, Vector2 to, float seconds)
    {
        var input = _world.Input;
        var time = _world.Time;
        double start = time.UnscaledTimeExact;
        input.SetPointer(from, true);
        bool released = false;
        _done = () =>
        {
            if (released) return true;
            float t = seconds <= 0 ? 1f : (float)Math.Min(1.0, (time.UnscaledTimeExact - start) / seconds);
            var p = Vector2.Lerp(from, to, t);
            if (t >= 1f) { input.SetPointer(p, false); released = true; }
            else input.SetPointer(p, true);
            return false;
        };
    }

    UiButton FindButton(ScriptCommand c)
    {
        var ui = UiSystem.For(_world);
        ui.Refresh();
        var matches = new List<UiButton>();
        foreach (var b in ui.VisibleButtons())
            if (b.EffectiveInteractable && (LabelMatches(b.Label, c.Text) || b.GameObject.Name == c.Text)) matches.Add(b);
        if (matches.Count == 0) throw new ScriptError(c.Line, $"no visible, interactable button labelled or named '{c.Text}'");
        if (matches.Count > 1) throw new ScriptError(c.Line, $"{matches.Count} visible buttons match '{c.Text}': {string.Join(", ", matches.Select(m => m.Transform.Path))}");
        return matches[0];
    }

    /// <summary>A label matches with or without its key hint, so "Fight attack" still finds "Fight attack [1]".</summary>
    internal static bool LabelMatches(string label, string text)
    {
        if (label == text) return true;
        int hint = label.LastIndexOf(" [", StringComparison.Ordinal);
        return hint > 0 && label.EndsWith(']') && string.CompareOrdinal(label, 0, text, 0, hint) == 0 && text.Length == hint;
    }

    /// <summary>The path of the top-most element at the point that is not part of the button.</summary>
    string CoverName(UiButton b, Vector2 at)
    {
        var hit = UiSystem.For(_world).HitTest(at);
        if (hit == null) return "nothing that takes the pointer (the button does not)";
        for (var t = hit.Transform; t != null; t = t.Parent)
            if (t == b.Transform) return "an element that has since gone";
        return hit.Transform.Path;
    }

    Vector2 UiPoint(UiButton b)
    {
        var rect = b.ScreenRect;
        return new Vector2(rect.X + rect.W / 2, rect.Y + rect.H / 2);
    }

    Vector2 CanvasToScreen(Vector2 canvasPoint)
    {
        var canvas = _world.FindSingle<Canvas>();
        return canvas == null ? canvasPoint : UiSystem.For(_world).CanvasToScreen(canvas, canvasPoint);
    }
}
