using Countertop.Engine.Audio;
using Countertop.Engine.Logging;

namespace Countertop.Desktop.Audio;

/// <summary>Picks the backend for the machine: raylib when its audio device opened, else a silent one.</summary>
public static class AudioBackends
{
    public static IAudioBackend Create(bool deviceReady, ILog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        if (deviceReady)
        {
            return new RaylibAudioBackend(log);
        }

        log.Warning("No audio device: the game runs silent.");
        return new NullAudioBackend();
    }
}
