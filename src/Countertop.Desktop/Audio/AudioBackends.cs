using Countertop.Engine.Audio;
using Countertop.Engine.Logging;

namespace Countertop.Desktop.Audio;

/// <summary>
/// Picks the backend for the machine: raylib when its audio device opened, else a silent one
/// (the device opener has already said why there is no sound).
/// </summary>
public static class AudioBackends
{
    public static IAudioBackend Create(bool deviceReady, ILog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        return deviceReady ? new RaylibAudioBackend(log) : new NullAudioBackend();
    }
}
