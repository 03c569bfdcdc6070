/*
 * Checks how StoreLocation.Resolve picks the data folder from the command line, the environment
 * variables and the platform's default. The environment is passed in as a table, so the real one
 * stays untouched, and useXdg selects the Linux rules on any machine.
 */
using System.Collections;
using HeroArcade.Engine.Storage;

namespace HeroArcade.Engine.Tests.Storage;

public sealed class StoreLocationTests
{
    /// <summary>
    /// Takes names and values in turn, so the count must be even; an odd one runs past the end of
    /// the array.
    /// </summary>
    static Hashtable Env(params string[] pairs)
    {
        var env = new Hashtable();
        for (int i = 0; i < pairs.Length; i += 2) env[pairs[i]] = pairs[i + 1];
        return env;
    }

    /// <summary>
    /// Empty or blank settings count as unset: "  " and an empty HEROARCADE_DATA_DIR fall through
    /// to /xdg/HeroArcade. A relative XDG_DATA_HOME is passed over in favour of HOME, yet a
    /// relative command-line path is kept as given. Only the XDG and HOME results get the
    /// HeroArcade subfolder.
    /// </summary>
    public static TheoryData<string?, Hashtable, string> XdgCases => new()
    {
        { "/cli", Env("HEROARCADE_DATA_DIR", "/env", "XDG_DATA_HOME", "/xdg", "HOME", "/home/p"), "/cli" },
        { null, Env("HEROARCADE_DATA_DIR", "/env", "XDG_DATA_HOME", "/xdg", "HOME", "/home/p"), "/env" },
        { "", Env("HEROARCADE_DATA_DIR", "/env"), "/env" },
        { "  ", Env("HEROARCADE_DATA_DIR", "", "XDG_DATA_HOME", "/xdg", "HOME", "/home/p"), "/xdg/HeroArcade" },
        { null, Env("XDG_DATA_HOME", "relative/xdg", "HOME", "/home/p"), "/home/p/.local/share/HeroArcade" },
        { null, Env("XDG_DATA_HOME", "", "HOME", "/home/p"), "/home/p/.local/share/HeroArcade" },
        { "relative/dir", Env(), "relative/dir" },
    };

    [Theory, MemberData(nameof(XdgCases))]
    public void Linux_precedence_is_command_line_then_variable_then_xdg_then_home(string? cli, Hashtable env, string expected) =>
        Assert.Equal(expected.Replace('/', Path.DirectorySeparatorChar), StoreLocation.Resolve(cli, env, useXdg: true).Replace('/', Path.DirectorySeparatorChar));

    [Fact]
    public void Other_platforms_ignore_xdg_and_use_local_application_data()
    {
        string expected = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "HeroArcade");
        Assert.Equal(expected, StoreLocation.Resolve(null, Env("XDG_DATA_HOME", "/xdg", "HOME", "/home/p"), useXdg: false));
        // The game's own variable still wins when the XDG rules are off.
        Assert.Equal("/env", StoreLocation.Resolve(null, Env("HEROARCADE_DATA_DIR", "/env"), useXdg: false));
    }
}
