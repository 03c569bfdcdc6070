/*
 * Checks how GiveMeTheMusic picks and plays tracks by name on one audio source. Player loads a
 * small scene holding a tagged camera, a source template and the component, then returns the
 * component for the tests to call PlayMusic on. The source's History, with one entry per clip
 * started, tells a restart from a clip left playing.
 */
using HeroArcade.Engine.Audio;
using HeroArcade.Engine.Core;
using HeroArcade.Game.Shared;

namespace HeroArcade.Game.Tests.Shell;

public class MusicTests : TestWorld
{
    GiveMeTheMusic Player(params AudioClips[] tracks)
    {
        // Assigned inside the scene callback, so LoadScenes must have run it before the return;
        // the tests then read _source straight away.
        GiveMeTheMusic? music = null;
        LoadScenes(new SceneEntry(0, "Music", w =>
        {
            w.Create("cam").Tag = "MainCamera";
            var source = w.CreateTemplate("source");
            source.AddComponent<AudioSource>();
            music = w.Create("music").AddComponent<GiveMeTheMusic>();
            music._sourcePrefab = source;
            music.AudioList = tracks;
        }));
        return music!;
    }

    /// <summary>
    /// The samples are all zero, so clips differ by name alone.
    /// </summary>
    static AudioClip Clip(string name) => new(name, new float[22050 * 10]);

    [Fact]
    public void The_source_rides_with_the_camera()
    {
        var music = Player();
        Assert.Same(World.FindWithTag("MainCamera")!.Transform, music._source!.Transform.Parent);
    }

    [Fact]
    public void Same_clip_already_playing_keeps_playing()
    {
        var game = Clip("game");
        var music = Player(new AudioClips { name = "Game", clip = new[] { game }, loop = true, volume = 0.5f });
        music.PlayMusic("Game");
        music.PlayMusic("Game");
        Assert.Single(music._source!.History);
        Assert.True(music._source.IsPlaying);
        // The entry's volume of 0.5 reaches the source as 0.375, three quarters of it.
        Assert.Equal(0.375f, music._source.Volume, 4);
        Assert.True(music._source.Loop);
    }

    [Fact]
    public void Of_two_entries_named_alike_the_later_plays()
    {
        var music = Player(
            new AudioClips { name = "Boss", clip = new[] { Clip("first") } },
            new AudioClips { name = "Boss", clip = new[] { Clip("second") } });
        music.PlayMusic("Boss");
        Assert.Equal("second", music._source!.Clip!.Name);
        Assert.Equal("second", music._currentClip!.Name);
    }

    [Fact]
    public void Unknown_names_and_empty_tracks_change_nothing()
    {
        // This entry has a name but no clips, so "Empty" is found with nothing to play, while
        // "Nothing" matches no entry.
        var music = Player(new AudioClips { name = "Empty" });
        music.PlayMusic("Nothing");
        music.PlayMusic("Empty");
        Assert.Empty(music._source!.History);
        Assert.Equal(0, World.Log.ErrorCount);
    }

    [Fact]
    public void A_track_with_several_clips_restarts_when_the_pick_differs()
    {
        var clips = new[] { Clip("a"), Clip("b"), Clip("c") };
        var music = Player(new AudioClips { name = "Game", clip = clips });
        // A pick equal to the playing clip adds no entry, so neighbours in History must differ;
        // the last check needs one changed pick in twenty calls.
        for (int i = 0; i < 20; i++) music.PlayMusic("Game");
        var plays = music._source!.History;
        for (int i = 1; i < plays.Count; i++) Assert.NotEqual(plays[i - 1], plays[i]);
        Assert.True(plays.Count > 1);
    }
}
