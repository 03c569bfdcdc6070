namespace HeroArcade.Game;

public enum Platform { Android = 0, ios = 1 }

/// <summary>Values the whole app reads; filled once, before first use.</summary>
public static partial class Config
{
    public static string version = "v 1.4.3";
    public static Platform platform = Platform.Android;
}
