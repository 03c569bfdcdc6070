
/*
 * Feeds one-line script files to the real program and compares its exit code and whole error text
 * with what is expected.
 */
namespace HeroArcade.Desktop.Tests;

/// <summary>Bad scripts and arguments as the program meets them: one line and exit 2, never a crash.</summary>
public class ScriptProcessTests : FolderTest
{
    [Theory]
    [InlineData(new byte[] { (byte)'k', (byte)'e', (byte)'y', (byte)' ', (byte)'F', (byte)'1', (byte)'2', (byte)',', (byte)'A' },
        "line 1: key takes one key name, got 'F12,A'")]
    [InlineData(new byte[] { (byte)'w', (byte)'a', (byte)'i', (byte)'t', (byte)' ', (byte)'9', (byte)'9', (byte)'9', (byte)'9', (byte)'9', (byte)'9' },
        "line 1: wait takes at most 86400 seconds (a day)")]
    [InlineData(new byte[] { 0x00, 0x1B, 0xFF, 0xFE, (byte)' ', (byte)'x' }, "line 1: unknown command '\\x00\\x1b\\ufffd\\ufffd'")]
    public void A_bad_script_line_exits_2_with_one_printable_line(byte[] script, string message)
    {
        var file = Folder.File("steps.txt");
        File.WriteAllBytes(file, script);
        var run = ProgramRun.Start("--headless", "--scene", "Menu", "--script", file, "--data-dir", Folder.Path);
        Assert.True(run.ExitCode == 2, run.ToString());
        Assert.Equal($"HeroArcade: script {file}, {message}", run.Errors.Trim());
    }
}
