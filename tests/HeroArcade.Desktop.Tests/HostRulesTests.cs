using System.Runtime.InteropServices;
using HeroArcade.Desktop.Hosting;
using HeroArcade.Desktop.Platform;
using HeroArcade.Engine.Input;

namespace HeroArcade.Desktop.Tests;

public class HostRulesTests
{
    [Theory]
    [InlineData(60, 0, false, 60, false)]
    [InlineData(60, 1, false, 60, false)]   // an explicit rate wins over vsync
    [InlineData(-1, 1, false, 0, true)]
    [InlineData(0, 2, false, 0, true)]
    [InlineData(-1, 0, false, 60, false)]   // a scene that asks nothing still gets the cap, whichever scene the game starts in
    [InlineData(0, 0, false, 60, false)]
    [InlineData(30, 1, true, 0, false)]     // automated runs never wait
    public void Frame_pacing_follows_the_clock(int target, int vsync, bool automated, int fps, bool expectVsync) =>
        Assert.Equal(new FramePacing(fps, expectVsync), FramePacing.Decide(target, vsync, automated));

    // Readings of "focused" and what should be reported after each (P pause, R resume, - nothing).
    [Theory]
    [InlineData("TFTFT", "-PRPR")]
    [InlineData("FFTF", "---P")]        // unfocused from the start is not a loss
    [InlineData("TFFFTT", "-P--R-")]    // one report per change
    public void Focus_changes_are_reported_once_each(string readings, string expected)
    {
        // Update returns null when there is nothing to report. In "FFTF" the first gain of focus
        // is silent, because no loss was reported before it; only the final F gives a P.
        var f = new FocusTracker();
        var got = string.Concat(readings.Select(c => f.Update(c == 'T') switch { true => 'P', false => 'R', null => '-' }));
        Assert.Equal(expected, got);
    }

    [Fact]
    public void Every_engine_key_has_its_own_window_key()
    {
        var map = InputFeeder.Map;
        var expected = Enum.GetValues<Key>().Where(k => k != Key.None).ToHashSet();
        Assert.Equal(expected, map.Select(m => m.Key).ToHashSet());
        // Equal counts mean that no two entries share a window key.
        Assert.Equal(map.Count, map.Select(m => m.Raylib).Distinct().Count());
    }

    public static TheoryData<string, string> Platforms => new()
    {
        { "LINUX", "xdg-open" }, { "OSX", "open" }, { "WINDOWS", "explorer.exe" },
    };

    [Theory]
    [MemberData(nameof(Platforms))]
    public void Addresses_go_to_the_opener_as_one_argument_without_a_shell(string os, string program)
    {
        // The space, semicolon, ampersand and "$(id)" would be split or run by a shell. As a
        // single ArgumentList entry the address stays whole, and Arguments must be empty because a
        // process cannot be started with both set.
        const string url = "https://example.org/a b?x=1;echo hi&y=$(id)";
        var info = SystemUrlOpener.StartInfoFor(url, OSPlatform.Create(os));
        Assert.Equal(program, info.FileName);
        Assert.False(info.UseShellExecute);
        Assert.Equal(new[] { url }, info.ArgumentList);
        Assert.Equal("", info.Arguments);
    }

    [Theory]
    [InlineData(" 0 [PCH            ]: HDA-Intel - HDA Intel PCH\n", true, true)]
    [InlineData("--- no soundcards ---\n", true, false)]
    [InlineData(" 0 [PCH            ]: HDA-Intel\n", false, false)]  // no device nodes
    [InlineData(null, true, false)]                                  // no card list at all
    public void Sound_is_used_only_with_a_listed_card_and_device_nodes(string? cards, bool devFolder, bool expected)
    {
        using var temp = new TempFolder();
        var dir = temp.Path;
        var cardsFile = Path.Combine(dir, "cards");
        // A null row leaves the card file absent, which is a different case from a file that lists
        // no cards.
        if (cards != null) File.WriteAllText(cardsFile, cards);
        var dev = Path.Combine(dir, "snd");
        if (devFolder) Directory.CreateDirectory(dev);
        Assert.Equal(expected, SoundDevice.LinuxCardPresent(cardsFile, dev));
    }
}
