/*
 * Starts the program headless with --audio-out and checks what comes of it: a good path must give
 * a WAV file whose header, length and samples are read back from its bytes, and a bad path must
 * give exit code 2 and a message among the errors.
 */
using System.Buffers.Binary;

namespace HeroArcade.Desktop.Tests;

/// <summary>--audio-out: the run's mix as a WAV file, with no sound device.</summary>
public class AudioOutProcessTests : FolderTest
{
    [Fact]
    public void A_headless_run_writes_one_second_of_mono_16_bit_sound_for_60_frames_with_the_menus_music_in_it()
    {
        var wav = Folder.File("run.wav");
        var run = ProgramRun.Start("--headless", "--smoke", "60", "--scene", "Menu", "--data-dir", Folder.Path, "--audio-out", wav);
        Assert.True(run.ExitCode == 0, run.ToString());
        var bytes = File.ReadAllBytes(wav);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        // In a plain WAV header the format tag is at byte 20 (1 is PCM), the channel count at 22,
        // the sample rate at 24 and the bits per sample at 34.
        Assert.Equal((1, 1, 22050, 16), (BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(20)), BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(22)),
            BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(24)), BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(34))));
        int data = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(40));
        // One second of 22050 two-byte samples is 44100 bytes, 44144 with the 44-byte header.
        Assert.Equal((22050 * 2, 44 + 22050 * 2), (data, bytes.Length));
        Assert.Contains(Enumerable.Range(0, data / 2), i => BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(44 + i * 2)) != 0);
    }

    [Theory]
    [InlineData("--audio-out expects a .wav file, got '", "run.mp3")]
    [InlineData("cannot be written", "no-such-folder/run.wav")]
    public void A_file_that_is_not_a_wav_or_cannot_be_written_is_refused_with_exit_2(string message, string name)
    {
        var run = ProgramRun.Start("--headless", "--smoke", "5", "--scene", "Menu", "--data-dir", Folder.Path, "--audio-out", Folder.File(name));
        Assert.True(run.ExitCode == 2, run.ToString());
        Assert.Contains(message, run.Errors);
    }
}
