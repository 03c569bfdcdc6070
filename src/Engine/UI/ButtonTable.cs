using System.Numerics;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Input;
using HeroArcade.Engine.Maths;

namespace HeroArcade.Engine.UI;

/// <summary>
/// One button of a scene, written once: its object name, its label (without the key hint), what it does,
/// its key and gamepad button, and the input action they press (the object name unless given).
/// </summary>
public sealed record ButtonRow(string Name, string Label, Action? Operation, Key Key = Key.None, PadButton Pad = PadButton.None,
    string? Action = null)
{
    public string ActionName => Action ?? Name;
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
    readonly List<ButtonRow> _bound = new();

    /// <param name="hintGap">What stands between a label and its key hint ("Start  [Enter]" has two spaces).</param>
    public ButtonTable(World world, IEnumerable<ButtonRow> rows, string hintGap = " ")
    {
        _world = world;
        _hintGap = hintGap;
        foreach (var row in rows) _rows.Add(row.Name, row);
        world.SceneEnded += TakeBack;
    }

    public IEnumerable<ButtonRow> Rows => _rows.Values;

    public ButtonRow this[string name] => _rows[name];

    /// <summary>The label a player sees: the row's label and its key hint.</summary>
    public string LabelOf(ButtonRow row) => row.Key == Key.None ? row.Label : row.Label + _hintGap + KeyNames.Hint(row.Key);

    /// <summary>The row's button under <paramref name="parent"/>, wired to its action.</summary>
    public UiButton Make(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Rgba? color = null)
    {
        var row = _rows[name];
        var b = UiFactory.Button(parent, row.Name, LabelOf(row), anchor, position, size, row.Operation, color);
        Wire(b, row);
        return b;
    }

    /// <summary>Gives a button made elsewhere (a kit's, a shared helper's) its row's label, key and action.</summary>
    public void Wire(UiButton b, ButtonRow row)
    {
        b.Label = LabelOf(row);
        b.Shortcut = Key.None;
        b.Action = row.ActionName;
        _world.Input.Actions.Bind(row.ActionName, row.Key).Bind(row.ActionName, row.Pad);
        _bound.Add(row);
    }

    void TakeBack(string scene)
    {
        _world.SceneEnded -= TakeBack;
        foreach (var row in _bound) _world.Input.Actions.Unbind(row.ActionName, row.Key, row.Pad);
        _bound.Clear();
    }
}
