/*
 * Turns the bytes of a WAV file into an AudioClip in one forward pass. Load fetches the file and
 * hands it to Read, which checks the header and walks the chunks, passing the format chunk to
 * ReadFormat and the first data chunk to Decode. The format must come before the samples, because
 * their width and channel count decide how they are unpacked. Nothing is kept between calls.
 */
using System.Buffers.Binary;
using System.Text;
using Vantage.Engine;

namespace Vantage.Content.Sounds;

/// <summary>
/// Reads 8- and 16-bit PCM WAV files (mono or stereo) into clips. Anything else, or a damaged file,
/// is refused with an <see cref="InvalidDataException"/> that names the file and the fault.
/// </summary>
public static class WavReader
{
    const ushort FormatPcm = 1, FormatExtensible = 0xFFFE;

    /// <summary>Loads a file; the clip is named after the file without its extension.</summary>
    public static AudioClip Load(string path)
    {
        byte[] data;
        // Read failures are rethrown as InvalidDataException because that is the type
        // VoiceLibrary.LoadOne catches to substitute a silent clip.
        try { data = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InvalidDataException($"{path}: cannot read the file ({e.Message})", e);
        }
        return Read(data, Path.GetFileNameWithoutExtension(path), path);
    }

    /// <summary>Parses WAV bytes; source names the data in error messages.</summary>
    public static AudioClip Read(ReadOnlySpan<byte> data, string name, string source = null)
    {
        source ??= name;
        // The length test comes first so that Tag never slices past the end of a short file.
        if (data.Length < 12 || Tag(data, 0) != "RIFF" || Tag(data, 8) != "WAVE")
            throw Fault(source, "not a RIFF/WAVE file");

        Format? format = null;
        int pos = 12;
        while (pos + 8 <= data.Length)
        {
            string id = Tag(data, pos);
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(data.Slice(pos + 4));
            int body = pos + 8;
            long available = data.Length - body;
            if (id == "fmt ")
            {
                // Passing this check also makes the cast to int below lossless, since the size
                // then fits inside the span.
                if (size > available) throw Fault(source, "truncated format chunk");
                format = ReadFormat(data.Slice(body, (int)size), source);
            }
            else if (id == "data")
            {
                if (format == null) throw Fault(source, "data chunk before the format chunk");
                if (size > available)
                    throw Fault(source, $"truncated: the data chunk declares {size} bytes but only {available} are present");
                return new AudioClip(name, Decode(data.Slice(body, (int)size), format.Value), format.Value.SampleRate, format.Value.Channels);
            }
            // Chunks are padded to an even length.
            long next = body + (long)size + (size & 1);
            // The sum is held in a long, so a huge declared size cannot wrap round. For example, a
            // 5-byte chunk with its body at 20 puts the next header at 26.
            if (next > data.Length) break;
            pos = (int)next;
        }
        throw Fault(source, format == null ? "no format chunk" : "no data chunk");
    }

    readonly record struct Format(int Channels, int SampleRate, int BitsPerSample);

    static Format ReadFormat(ReadOnlySpan<byte> chunk, string source)
    {
        if (chunk.Length < 16) throw Fault(source, "format chunk too short");
        ushort tag = BinaryPrimitives.ReadUInt16LittleEndian(chunk);
        int channels = BinaryPrimitives.ReadUInt16LittleEndian(chunk.Slice(2));
        int rate = BinaryPrimitives.ReadInt32LittleEndian(chunk.Slice(4));
        int bits = BinaryPrimitives.ReadUInt16LittleEndian(chunk.Slice(14));
        // The extensible form keeps its real encoding in the first two bytes of the sub-format at
        // offset 24. A chunk too short for that keeps the extensible tag and is refused below.
        if (tag == FormatExtensible && chunk.Length >= 26)
            tag = BinaryPrimitives.ReadUInt16LittleEndian(chunk.Slice(24));
        if (tag != FormatPcm) throw Fault(source, $"unsupported encoding {tag} (only PCM is read)");
        if (channels is not (1 or 2)) throw Fault(source, $"{channels} channels (only mono or stereo is read)");
        if (bits is not (8 or 16)) throw Fault(source, $"{bits}-bit samples (only 8- or 16-bit is read)");
        // The rate was read as signed, so values above the int range arrive negative and are
        // refused here too.
        if (rate is < 1000 or > 192000) throw Fault(source, $"implausible sample rate {rate}");
        return new Format(channels, rate, bits);
    }

    /// <summary>To the clips' 16-bit form: 8-bit samples move up a byte, so both read back exactly as they were.</summary>
    static short[] Decode(ReadOnlySpan<byte> pcm, Format format)
    {
        // ReadFormat has limited this to 1, 2 or 4 bytes, so the division is safe from zero. A
        // partial last frame is dropped: 10 bytes of 16-bit stereo give 2 frames, 4 samples.
        int frameBytes = format.Channels * format.BitsPerSample / 8;
        int count = pcm.Length / frameBytes * format.Channels;
        var samples = new short[count];
        // 8-bit samples are unsigned around 128, so 0 becomes -32768, 128 becomes 0 and 255
        // becomes 32512.
        if (format.BitsPerSample == 8)
            for (int i = 0; i < count; i++) samples[i] = (short)((pcm[i] - 128) << 8);
        else
            for (int i = 0; i < count; i++) samples[i] = BinaryPrimitives.ReadInt16LittleEndian(pcm.Slice(i * 2));
        return samples;
    }

    static string Tag(ReadOnlySpan<byte> data, int at) => Encoding.ASCII.GetString(data.Slice(at, 4));

    static InvalidDataException Fault(string source, string what) => new($"{source}: {what}");
}
