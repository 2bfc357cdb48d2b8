using Raylib_cs;
using Wildshot.Platform.Logging;

namespace Wildshot.Desktop.Audio;

/// <summary>
/// The machine's sound output, opened once for the whole run. A machine without one (a server, a test
/// run) still plays: Raylib then turns every sound call into a harmless no-op.
/// </summary>
internal sealed class AudioDevice : IDisposable
{
    private AudioDevice(bool ready) => IsReady = ready;

    public bool IsReady { get; }

    public static AudioDevice Open(DebugLog log)
    {
        AlsaMessages.Silence();
        Raylib.InitAudioDevice();
        var ready = Raylib.IsAudioDeviceReady();
        log.Log(ready ? "Audio device ready." : "No audio device: the game runs silent.");
        return new AudioDevice(ready);
    }

    public void Dispose()
    {
        if (IsReady)
            Raylib.CloseAudioDevice();
    }
}
