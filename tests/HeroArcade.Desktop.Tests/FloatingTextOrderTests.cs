using StbImageSharp;

namespace HeroArcade.Desktop.Tests;

/// <summary>Floating texts belong to the world: a panel drawn over the world covers them.</summary>
public class FloatingTextOrderTests(WindowSkips skips) : FolderTest, IClassFixture<WindowSkips>
{
    [SkippableFact]
    public void A_text_popped_behind_the_open_newspaper_does_not_show_through_it()
    {
        Display.Require(skips);
        string before = Folder.File("before.png"), after = Folder.File("after.png");
        // The paper's opaque sheet fills the middle of the window, over the hero, where his texts pop up.
        var script = Folder.Write("steps.txt",
            $"wait 1\ncall Hero PlayerScript.openNewsPaper 4\nwait 2.2\nscreenshot {before}\n" +
            $"call Hero PlayerScript.Fly\nframes 3\nscreenshot {after}\nquit\n");
        var run = ProgramRun.Start("--scene", "1", "--size", "1280x720", "--script", script, "--data-dir", Folder.Path);
        Assert.True(run.ExitCode == 0, run.ToString());
        var a = ImageResult.FromMemory(File.ReadAllBytes(before), ColorComponents.RedGreenBlue);
        var b = ImageResult.FromMemory(File.ReadAllBytes(after), ColorComponents.RedGreenBlue);
        int changed = 0;
        // The sheet's middle, clear of the haptic flash along the window's edges.
        for (int y = 200; y < 520; y++)
            for (int x = 420; x < 860; x++)
            {
                int i = (y * a.Width + x) * 3;
                if (a.Data[i] != b.Data[i] || a.Data[i + 1] != b.Data[i + 1] || a.Data[i + 2] != b.Data[i + 2]) changed++;
            }
        Assert.True(changed == 0, $"{changed} pixels of the paper changed when \"Let's GO!\" popped up behind it");
    }
}
