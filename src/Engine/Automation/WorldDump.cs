/*
 * Renders the world's present state as JSON text in one pass: scene and clock, active objects,
 * visible texts and buttons, stored entries, then recent log lines. ToJson writes through a
 * forward-only writer into memory, so every start call needs its matching end call in nesting
 * order. Numbers that may be NaN or infinite go through the Number overloads. The script runner
 * prints the result for its dump command, and a script can use the paths, labels and component
 * names listed here in press, call and move.
 */
using System.Text.Json;
using System.Text;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.UI;

namespace HeroArcade.Engine.Automation;

/// <summary>A snapshot of what a player could see and what is saved, as one JSON object.</summary>
public static class WorldDump
{
    public static string ToJson(World world)
    {
        var ui = UiSystem.For(world);
        // Refreshed before the visible texts and buttons are read, as the runner does before it
        // looks up a button to press.
        ui.Refresh();
        using var ms = new MemoryStream();
        // Disposing the writer flushes its buffer into the stream, so this block must close before
        // the bytes are read below.
        using (var w = new Utf8JsonWriter(ms))
        {
            w.WriteStartObject();
            w.WriteString("scene", world.Scenes.ActiveName);
            w.WriteNumber("buildIndex", world.Scenes.ActiveIndex);
            Number(w, "time", Math.Round(world.Time.TimeExact, 4));
            Number(w, "timeScale", world.Time.TimeScale);
            Number(w, "fixedStep", world.Time.FixedDeltaTime);
            w.WriteStartArray("objects");
            foreach (var go in world.Objects)
            {
                // The runner's path lookup skips inactive objects too, so call and move cannot
                // reach one left out here.
                if (!go.ActiveInHierarchy) continue;
                var p = go.Transform.Position;
                w.WriteStartObject();
                w.WriteString("path", go.Transform.Path);
                w.WriteString("tag", go.Tag);
                w.WriteStartArray("position");
                Number(w, Math.Round(p.X, 3)); Number(w, Math.Round(p.Y, 3)); Number(w, Math.Round(p.Z, 3));
                w.WriteEndArray();
                // The type names a script's call command takes.
                w.WriteStartArray("components");
                foreach (var c in go.Components)
                    if (!c.IsDestroyed) w.WriteStringValue(c.GetType().Name);
                w.WriteEndArray();
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteStartArray("texts");
            foreach (var t in ui.VisibleTexts())
            {
                w.WriteStartObject();
                w.WriteString("path", t.Transform.Path);
                w.WriteString("text", t.Text);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteStartArray("buttons");
            foreach (var b in ui.VisibleButtons())
            {
                w.WriteStartObject();
                w.WriteString("label", b.Label);
                w.WriteString("path", b.Transform.Path);
                // Disabled buttons are listed as well, with false here; press accepts only those
                // with true.
                w.WriteBoolean("interactable", b.EffectiveInteractable);
                var r = b.ScreenRect;
                w.WriteStartArray("rect");   // window pixels: x, y, width, height
                Number(w, Math.Round(r.X, 1)); Number(w, Math.Round(r.Y, 1));
                Number(w, Math.Round(r.W, 1)); Number(w, Math.Round(r.H, 1));
                w.WriteEndArray();
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteStartArray("store");
            foreach (var e in world.Store.Entries())
            {
                w.WriteStartObject();
                w.WriteString("key", e.Key);
                w.WriteString("type", e.Type.ToString().ToLowerInvariant());
                // The runtime type picks the JSON form: int 3 gives 3 and float 0.5 gives 0.5,
                // while the rest become strings, so a NaN float reads "NaN" here rather than null.
                switch (e.Value)
                {
                    case int i: w.WriteNumber("value", i); break;
                    case float f when float.IsFinite(f): w.WriteNumber("value", f); break;
                    default: w.WriteString("value", Convert.ToString(e.Value, System.Globalization.CultureInfo.InvariantCulture)); break;
                }
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteStartArray("log");
            foreach (var l in world.Log.Last(50)) w.WriteStringValue($"{l.Level}: {l.Text}");
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(ms.ToArray());
    }

    // JSON has no NaN or infinity, and a dump must not abort the run that asked for it: such a number is null.
    static void Number(Utf8JsonWriter w, double v)
    {
        // Null still fills the array slot, so a position with a NaN x reads [null,0,0] and y and z
        // keep their places.
        if (double.IsFinite(v)) w.WriteNumberValue(v);
        else w.WriteNullValue();
    }

    static void Number(Utf8JsonWriter w, string name, double v)
    {
        // The name is written in both cases, so a reader always finds the property.
        if (double.IsFinite(v)) w.WriteNumber(name, v);
        else w.WriteNull(name);
    }

    // Written as a float, so 0.02 reads 0.02 rather than its widened double.
    static void Number(Utf8JsonWriter w, string name, float v)
    {
        if (float.IsFinite(v)) w.WriteNumber(name, v);
        else w.WriteNull(name);
    }
}
