/*
 * Checks what the engine log writes to a file and what it passes to a console sink. The file test
 * uses a real file in a temporary folder and a fixed clock, so whole lines can be compared; the
 * console test swaps in a sink that records.
 */
using HeroArcade.Engine.Core;

namespace HeroArcade.Engine.Tests.Core;

public class EngineLogTests
{
    sealed class RecordingConsole : IConsoleSink
    {
        public readonly List<(LogLevel, string)> Lines = new();
        public void WriteLine(LogLevel level, string line) => Lines.Add((level, line));
    }

    [Fact]
    public void Every_file_line_has_its_time_and_level_and_each_start_a_header()
    {
        using var folder = new TempFolder();
        string path = Path.Combine(folder.Path, "game.log");
        // The clock stands at 05:06 with a +02:00 offset, so the expected 03:06Z also proves that
        // stamps are written in UTC.
        var clock = new FixedWallClock(new DateTimeOffset(2026, 3, 4, 5, 6, 7, 890, TimeSpan.FromHours(2)));
        // Two runs on one path show that opening appends: the first run's four lines must survive
        // the second.
        for (int run = 0; run < 2; run++)
        {
            var log = new EngineLog(clock);
            log.OpenFile(path);
            log.Info("ready");
            log.Warning("slow");
            // The line break must come out as " | ", or one entry would take two lines of the
            // file.
            log.Error("broke\nat line two");
            log.Close();
            clock.UtcNow = clock.UtcNow.AddMinutes(1);
        }

        Assert.Equal(new[]
        {
            "2026-03-04T03:06:07.890Z INFO  ==== log started ====",
            "2026-03-04T03:06:07.890Z INFO  ready",
            "2026-03-04T03:06:07.890Z WARN  slow",
            "2026-03-04T03:06:07.890Z ERROR broke | at line two",
            "2026-03-04T03:07:07.890Z INFO  ==== log started ====",
            "2026-03-04T03:07:07.890Z INFO  ready",
            "2026-03-04T03:07:07.890Z WARN  slow",
            "2026-03-04T03:07:07.890Z ERROR broke | at line two",
        }, File.ReadAllLines(path));
    }

    [Theory]
    [InlineData(LogLevel.Info, 3)]
    [InlineData(LogLevel.Warning, 2)]
    [InlineData(LogLevel.Error, 1)]
    public void The_console_shows_lines_from_its_level_up(LogLevel least, int shown)
    {
        var console = new RecordingConsole();
        var log = new EngineLog(console: console) { ConsoleLevel = least };
        log.Info("a");
        log.Warning("b");
        log.Error("c");
        Assert.Equal(shown, console.Lines.Count);
        // The sink gets the level apart from the text, which carries its own prefix.
        Assert.Equal((LogLevel.Error, "[error] c"), console.Lines[^1]);
        Assert.Equal(3, log.Last(10).Count); // the kept lines do not depend on the console
    }
}
