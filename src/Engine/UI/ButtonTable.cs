using System.Numerics;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Input;
using HeroArcade.Engine.Maths;

namespace HeroArcade.Engine.UI;

/// <summary>
/// One button of a scene, written once: its object name, its label (without the key hint), what it does,
/// its key and gamepad button, the input action they press (the object name unless given), and what stands
/// between its label and key hint when it is not the table's (a page of a game inside another scene's table).
/// </summary>
public sealed record ButtonRow(string Name, string Label, Action? Operation, Key Key = Key.None, PadButton Pad = PadButton.None,
    string? Action = null, string? HintGap = null)
{
    public string ActionName => Action ?? Name;
}

/// <summary>A row's label as a player sees it, with room for a detail that changes (a price) before the key hint.</summary>
public readonly record struct ButtonLabel(string Label, string Gap, string Hint)
{
    public string With(string? detail = null)
    {
        var text = string.IsNullOrEmpty(detail) ? Label : Label + " " + detail;
        return Hint.Length == 0 ? text : text + Gap + Hint;
    }

    public override string ToString() => With();
}

/// <summary>
/// A scene's buttons. Each button, the binding of its key and gamepad button to its action, and the key
/// hint in its label all come from the button's one row. The bindings last as long as the scene: when it
/// ends they are taken back, so two scenes may give one action different keys.
/// </summary>
public sealed class ButtonTable
{
    readonly World _world;
    readonly string _hintGap;
    readonly Dictionary<string, ButtonRow> _rows = new();
    readonly List<(ButtonRow Row, Key Key)> _bound = new();
    readonly List<(UiButton Button, ButtonRow Row, string? Detail)> _made = new();

    /// <param name="hintGap">What stands between a label and its key hint ("Start  [Enter]" has two spaces).</param>
    public ButtonTable(World world, IEnumerable<ButtonRow> rows, string hintGap = " ")
    {
        _world = world;
        _hintGap = hintGap;
        foreach (var row in rows) _rows.Add(row.Name, row);
        Live.For(world).Tables.Add(this);
        world.SceneEnded += TakeBack;
        world.Input.Actions.KeyChanged += Relabel;
    }

    public IEnumerable<ButtonRow> Rows => _rows.Values;

    /// <summary>The tables of the scene now running, in the order they were made (the README's key table is checked against them).</summary>
    public static IReadOnlyList<ButtonTable> InScene(World world) => Live.For(world).Tables;

    sealed class Live
    {
        public readonly List<ButtonTable> Tables = new();
        public static Live For(World world) => world.Service(static _ => new Live());
    }

    public ButtonRow this[string name] => _rows[name];

    /// <summary>The key that presses the row's button: the player's choice for its action, else the row's.</summary>
    public Key KeyOf(ButtonRow row) => _world.Input.Actions.KeyFor(row.ActionName, row.Key);

    /// <summary>The label a player sees: the row's label and its key hint.</summary>
    public string LabelOf(ButtonRow row) => LabelFor(row.Name).With();

    /// <summary>The row's label and key hint, for a button whose label carries a detail that changes.</summary>
    public ButtonLabel LabelFor(string name)
    {
        var row = _rows[name];
        var key = KeyOf(row);
        return new ButtonLabel(row.Label, row.HintGap ?? _hintGap, key == Key.None ? "" : KeyNames.Hint(key));
    }

    /// <summary>The row's button under <paramref name="parent"/>, wired to its action; a detail goes before the key hint.</summary>
    public UiButton Make(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Rgba? color = null,
        string? detail = null)
    {
        var row = _rows[name];
        var b = UiFactory.Button(parent, row.Name, LabelFor(name).With(detail), anchor, position, size, row.Operation, color);
        Wire(b, row, detail);
        return b;
    }

    /// <summary>Gives a button made elsewhere (a kit's, a shared helper's) its row's label, key and action.</summary>
    public void Wire(UiButton b, ButtonRow row, string? detail = null)
    {
        b.Label = LabelFor(row.Name).With(detail);
        b.Shortcut = Key.None;
        b.Action = row.ActionName;
        var key = KeyOf(row);
        _world.Input.Actions.Bind(row.ActionName, key).Bind(row.ActionName, row.Pad).ForButton(row.ActionName);
        _bound.Add((row, key));
        _made.Add((b, row, detail));
    }

    void Relabel(string action, Key key)
    {
        for (int i = 0; i < _bound.Count; i++)
            if (_bound[i].Row.ActionName == action) _bound[i] = (_bound[i].Row, key);
        foreach (var (b, row, detail) in _made)
            if (row.ActionName == action && !b.IsDestroyed) b.Label = LabelFor(row.Name).With(detail);
    }

    void TakeBack(string scene)
    {
        _world.SceneEnded -= TakeBack;
        Live.For(_world).Tables.Remove(this);
        _world.Input.Actions.KeyChanged -= Relabel;
        foreach (var (row, key) in _bound) _world.Input.Actions.Unbind(row.ActionName, key, row.Pad);
        _bound.Clear();
        _made.Clear();
    }
}
