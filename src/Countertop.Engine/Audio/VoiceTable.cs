using System.Diagnostics.CodeAnalysis;

namespace Countertop.Engine.Audio;

/// <summary>
/// A back end's voices by handle, with the moves every back end makes alike (see
/// <see cref="IAudioBackend"/>): handles count up from 1 and are never given again; a pause takes
/// only a playing voice and a resume only a paused one. Each call that finds its voice gives it
/// back, for the back end to do its own part (a device call, a stream).
/// </summary>
public sealed class VoiceTable<TVoice>
    where TVoice : AudioVoice
{
    private readonly Dictionary<int, TVoice> _voices = new();
    private int _next = 1;

    public int Count => _voices.Count;

    /// <summary>Every voice, for the back end's update once a frame; walking it allocates nothing.</summary>
    public Dictionary<int, TVoice>.ValueCollection All => _voices.Values;

    public int Add(TVoice voice)
    {
        ArgumentNullException.ThrowIfNull(voice);
        int handle = _next++;
        _voices[handle] = voice;
        return handle;
    }

    public bool Remove(int handle, [MaybeNullWhen(false)] out TVoice voice) => _voices.Remove(handle, out voice);

    public bool TryGet(int handle, [MaybeNullWhen(false)] out TVoice voice) => _voices.TryGetValue(handle, out voice);

    public bool IsPlaying(int handle) => _voices.TryGetValue(handle, out var voice) && voice.State == VoiceState.Playing;

    /// <summary>A playing voice becomes paused; false, and nothing changes, for any other.</summary>
    public bool TryPause(int handle, [MaybeNullWhen(false)] out TVoice voice) => TryMove(handle, VoiceState.Playing, VoiceState.Paused, out voice);

    /// <summary>A paused voice plays on; false, and nothing changes, for any other.</summary>
    public bool TryResume(int handle, [MaybeNullWhen(false)] out TVoice voice) => TryMove(handle, VoiceState.Paused, VoiceState.Playing, out voice);

    public void Clear() => _voices.Clear();

    private bool TryMove(int handle, VoiceState from, VoiceState to, [MaybeNullWhen(false)] out TVoice voice)
    {
        if (!_voices.TryGetValue(handle, out voice) || voice.State != from)
        {
            voice = null;
            return false;
        }

        voice.State = to;
        return true;
    }
}
