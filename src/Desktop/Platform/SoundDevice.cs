using System.Runtime.InteropServices;

namespace HeroArcade.Desktop.Platform;

/// <summary>
/// Whether opening the audio device makes sense. On Linux without a sound card the audio library
/// prints errors of its own, so the host checks first and stays silent instead.
/// </summary>
public static class SoundDevice
{
    public static bool Available() =>
        !RuntimeInformation.IsOSPlatform(OSPlatform.Linux) || LinuxCardPresent("/proc/asound/cards", "/dev/snd");

    public static bool LinuxCardPresent(string cardsFile, string deviceFolder)
    {
        try
        {
            if (!File.Exists(cardsFile) || !Directory.Exists(deviceFolder)) return false;
            var cards = File.ReadAllText(cardsFile);
            return cards.Trim().Length > 0 && !cards.Contains("no soundcards", StringComparison.OrdinalIgnoreCase);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
