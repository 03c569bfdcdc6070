using System.Text.Json;
using HeroArcade.Engine.Automation;

namespace HeroArcade.Engine.Tests.Automation;

/// <summary>A script read line by line as another program sends it: each line only once the one before has had its frames.</summary>
public class ScriptInputTests : TestWorld
{
    /// <summary>Hands out one line per read and notes, in one shared log, each read and each line written back.</summary>
    sealed class Conversation(TestWorld t, params string[] lines) : TextReader
    {
        readonly Queue<string> _lines = new(lines);
        public readonly List<string> Log = new();
        public readonly TextWriter Output = new Notes();

        public override string? ReadLine()
        {
            Log.Add($"read at frame {t.World.Time.FrameCount}");
            return _lines.Count > 0 ? _lines.Dequeue() : null;
        }

        public void Wrote(string line)
        {
            Assert.True(JsonDocument.Parse(line).RootElement.TryGetProperty("scene", out _), "a dump line");
            Log.Add($"dump at frame {t.World.Time.FrameCount}");
        }

        public Conversation Start()
        {
            ((Notes)Output).To = this;
            return this;
        }

        sealed class Notes : StringWriter
        {
            public Conversation? To;
            public override void WriteLine(string? value) => To!.Wrote(value!);
        }
    }

    int Play(Conversation talk)
    {
        var runner = new ScriptRunner(World, talk.Start(), talk.Output);
        int frames = 0;
        for (; runner.BeforeFrame(); frames++)
        {
            Assert.True(frames < 10_000, "the script did not end");
            Host.Frame();
        }
        Assert.True(runner.Finished);
        return frames;
    }

    [Fact]
    public void Each_dump_is_written_before_the_next_line_is_read_and_no_frame_runs_in_between()
    {
        var talk = new Conversation(this, "frames 3", "# a note", "dump", "", "key A", "dump", "frames 2", "dump");
        Play(talk);
        Assert.Equal(new[]
        {
            "read at frame 0",                                          // frames 3
            "read at frame 3", "read at frame 3", "dump at frame 3",    // the note, then dump
            "read at frame 3", "read at frame 3",                       // the blank line, then key A: one frame
            "read at frame 4", "dump at frame 4",
            "read at frame 4",                                          // frames 2
            "read at frame 6", "dump at frame 6",
            "read at frame 6",                                          // the end of the input
        }, talk.Log);
    }

    [Fact]
    public void The_end_of_the_input_ends_the_run_as_quit_does()
    {
        Assert.Equal(5, Play(new Conversation(this, "frames 5")));
        Assert.Equal(2, Play(new Conversation(this, "frames 2", "quit", "frames 50")));
    }

    [Fact]
    public void A_bad_line_stops_the_script_with_its_line_number_counting_blank_lines_and_notes()
    {
        var e = Assert.Throws<ScriptError>(() => Play(new Conversation(this, "frames 1", "", "# note", "jump")));
        Assert.Equal("line 4: unknown command 'jump'", e.Message);
    }
}
