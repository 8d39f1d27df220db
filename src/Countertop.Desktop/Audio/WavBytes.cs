using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Countertop.Engine.Audio;

namespace Countertop.Desktop.Audio;

/// <summary>
/// Lays a clip out as a 16-bit PCM WAV file in native memory, for raylib's stream loaders. A clip
/// made when needed (music) writes its samples straight into it, so they are not also kept in the
/// clip while the stream plays.
/// </summary>
internal static class WavBytes
{
    private const int HeaderSize = 44;

    /// <summary>The caller owns the memory and frees it with <see cref="NativeMemory.Free"/>.</summary>
    public static unsafe (nint Data, int Size) Allocate(AudioClip clip)
    {
        int dataSize = clip.FrameCount * clip.Channels * sizeof(short);
        int size = HeaderSize + dataSize;
        byte* data = (byte*)NativeMemory.Alloc((nuint)size);
        var bytes = new Span<byte>(data, size);
        WriteHeader(bytes, clip, dataSize);
        var samples = MemoryMarshal.Cast<byte, short>(bytes[HeaderSize..]);
        clip.CopySamplesTo(samples);
        if (!BitConverter.IsLittleEndian)
        {
            BinaryPrimitives.ReverseEndianness(samples, samples);
        }

        return ((nint)data, size);
    }

    private static void WriteHeader(Span<byte> bytes, AudioClip clip, int dataSize)
    {
        int blockAlign = clip.Channels * sizeof(short);
        "RIFF"u8.CopyTo(bytes);
        BinaryPrimitives.WriteInt32LittleEndian(bytes[4..], HeaderSize - 8 + dataSize);
        "WAVEfmt "u8.CopyTo(bytes[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(bytes[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(bytes[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(bytes[22..], (short)clip.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(bytes[24..], clip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(bytes[28..], clip.SampleRate * blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(bytes[32..], (short)blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(bytes[34..], 16);
        "data"u8.CopyTo(bytes[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(bytes[40..], dataSize);
    }
}
