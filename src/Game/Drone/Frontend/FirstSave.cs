using HeroArcade.Engine.Core;
using HeroArcade.Game.Shared;

namespace HeroArcade.Game.Drone.Frontend;

/// <summary>
/// Writes the drone game's first-run defaults once, and again after the store was wiped. A damaged or missing
/// first-game mark must not cost the player progress, so only keys that are missing or cannot be read as
/// their type get their default; a valid saved value always stays.
/// </summary>
public sealed class FirstSave : Component
{
    protected override void OnCreated()
    {
        if (World.Store.GetInt(MenuScript.FIRST_GAME_CHECK) == MenuScript.TRUE_RESULT) return;
        var (filled, kept) = Fill(World.Store);
        // A fresh or wiped store gets every default, and says so as it always did.
        Log.Info(kept.Count == 0 ? "save first"
            : $"save first: filled {(filled.Count == 0 ? "nothing" : string.Join(", ", filled))}; kept the saved {string.Join(", ", kept)}");
        World.Store.SetInt(MenuScript.FIRST_GAME_CHECK, MenuScript.TRUE_RESULT);
    }

    /// <summary>Writes every default, in order, over whatever the store holds.</summary>
    public void setUp_firstGame()
    {
        foreach (var d in FirstRunValues.Drone) Write(World.Store, d);
    }

    static (List<string> Filled, List<string> Kept) Fill(IKeyValueStore s)
    {
        var filled = new List<string>();
        var kept = new List<string>();
        var saved = s.Entries();
        foreach (var d in FirstRunValues.Drone)
        {
            if (Readable(saved, d)) { kept.Add(d.Key); continue; }
            Write(s, d);
            filled.Add(d.Key);
        }
        return (filled, kept);
    }

    static bool Readable(IReadOnlyList<StoredEntry> saved, StoredEntry wanted)
    {
        foreach (var e in saved)
            if (e.Key == wanted.Key)
                return wanted.Type == StoredType.Int ? MemoryStore.AsInt(e) != null : MemoryStore.AsFloat(e) is float f && float.IsFinite(f);
        return false;
    }

    static void Write(IKeyValueStore s, StoredEntry d)
    {
        if (d.Type == StoredType.Int) s.SetInt(d.Key, (int)d.Value);
        else s.SetFloat(d.Key, (float)d.Value);
    }

    protected override void OnFrame() { }
}
