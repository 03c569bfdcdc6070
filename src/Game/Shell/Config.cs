using HeroArcade.Engine.Core;

namespace HeroArcade.Game.Shell;

public enum Platform { Android = 0, ios = 1 }

/// <summary>Values the whole app reads; each world keeps its own (see <see cref="WorldStatic{T}"/>).</summary>
public static partial class Config
{
    static readonly WorldStatic<string> _version = new("v " + GameApp.Version);
    static readonly WorldStatic<Platform> _platform = new(Platform.Android);

    public static string version { get => _version.Value; set => _version.Value = value; }
    public static Platform platform { get => _platform.Value; set => _platform.Value = value; }
}
