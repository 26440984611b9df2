using Sweatworks.Engine.Diagnostics;

namespace Sweatworks.Engine.Audio;

/// <summary>The process-wide sound output; the desktop installs its device here before the game boots.</summary>
public static class AudioDevice
{
    private static IAudioBackend backend = new NullAudioBackend();

    static AudioDevice() => StaticState.Register(static () => backend = new NullAudioBackend());

    public static IAudioBackend Backend
    {
        get => backend;
        set => backend = value ?? throw new ArgumentNullException(nameof(value));
    }
}
