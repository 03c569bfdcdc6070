using HeroArcade.Engine.Core;
using HeroArcade.Engine.Storage;
using HeroArcade.Kits.Notices;

namespace HeroArcade.Game.Services;

/// <summary>Keeps "Progress is not being saved: …" on screen for as long as saved data is not reaching the disk.</summary>
public static class SaveNotice
{
    public const string Prefix = "Progress is not being saved: ";

    public const string AfreshText = "Saved progress could not be read, so the game starts afresh. Its copy is kept at:";
    /// <summary>Real seconds the start-afresh notice stays up: long enough to read a path past the splash.</summary>
    public const float AfreshSeconds = 20f;

    public static void Watch(World world, FileStore store)
    {
        if (store.AfreshCopy is { } copy)
        {
            // Bottom line first: the path under the sentence that explains it.
            Notices.For(world).Show(copy, AfreshSeconds);
            Notices.For(world).Show(AfreshText, AfreshSeconds);
        }
        // Checked every frame: build the text only when the reason changes.
        string? reason = null, text = null;
        Notices.For(world).ShowWhile(() =>
        {
            string? now = store.NotSavingReason;
            if (now == null) return null;
            if (!ReferenceEquals(now, reason)) { reason = now; text = Prefix + now; }
            return text;
        });
    }

    /// <summary>The data folder itself could not be used: nothing will be saved this session.</summary>
    public static void Always(World world, string reason)
    {
        string text = Prefix + reason;
        Notices.For(world).ShowWhile(() => text);
    }
}
