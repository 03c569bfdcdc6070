using HeroArcade.Desktop.Hosting;

namespace HeroArcade.Desktop.Tests;

public class JitProfileTests
{
    [Theory]
    [InlineData("/var/cache/me", "/home/me", "/var/cache/me/heroarcade")]
    [InlineData("", "/home/me", "/home/me/.cache/heroarcade")]
    [InlineData(null, "/home/me", "/home/me/.cache/heroarcade")]
    // A relative cache home is not to be used; nor is a home that is missing or relative.
    [InlineData("cache", "/home/me", "/home/me/.cache/heroarcade")]
    [InlineData(null, null, null)]
    [InlineData("cache", "home", null)]
    public void The_note_lives_in_the_users_cache_folder(string? cacheHome, string? home, string? expected) =>
        Assert.Equal(expected, JitProfile.Folder(cacheHome, home));
}
