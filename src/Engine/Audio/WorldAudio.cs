using HeroArcade.Engine.Core;

namespace HeroArcade.Engine.Audio;

/// <summary>
/// The world's sound output: the host sets it, sources send to it (silent until set). The world keeps it among
/// its services, so the object model underneath knows nothing of sound.
/// </summary>
public static class WorldAudio
{
    sealed class Port
    {
        public IAudioOutput Output = new SilentAudioOutput();
    }

    extension(World world)
    {
        public IAudioOutput Audio
        {
            get => world.Service(static _ => new Port()).Output;
            set => world.Service(static _ => new Port()).Output = value;
        }
    }
}
