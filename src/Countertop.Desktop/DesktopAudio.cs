using Countertop.Engine.Logging;
using Raylib_cs;

namespace Countertop.Desktop;

/// <summary>The sound device: opened at start unless turned off, closed at the end. Without one the game runs silent.</summary>
public sealed class DesktopAudio : IDisposable
{
    private DesktopAudio(bool isReady) => IsReady = isReady;

    public bool IsReady { get; private set; }

    public static DesktopAudio Open(bool wanted, ILog log)
    {
        if (!wanted)
        {
            log.Info("Sound is off (--no-audio).");
            return new DesktopAudio(false);
        }

        Raylib.InitAudioDevice();
        bool ready = Raylib.IsAudioDeviceReady();
        if (!ready)
        {
            log.Warning("No sound device could be opened; the game runs silent.");
        }

        return new DesktopAudio(ready);
    }

    public void Dispose()
    {
        if (!IsReady)
        {
            return;
        }

        IsReady = false;
        Raylib.CloseAudioDevice();
    }
}
