/*
 * Builds small WAV files in memory and checks how WavReader turns them into clips or refuses them.
 * Wav lays out the header, optional extra chunks and the data chunk, and Pcm16 supplies sample
 * bytes. The good-file tests compare name, rate, channels, float samples and length, while
 * BadFiles feeds damaged or unsupported variants to a single refusal test. The last test goes
 * through the disk to cover Load.
 */
using System.Text;
using Vantage.Content.Sounds;

namespace Vantage.Content.Tests.Sounds;

public class WavReaderTests
{
    /// <summary>A WAV file in bytes; extra chunks go between the format and the data.</summary>
    static byte[] Wav(int channels, int bits, int rate, byte[] pcm, ushort format = 1, byte[][] extraChunks = null, int? declaredDataSize = null)
    {
        var ms = new MemoryStream();
        var w = new BinaryWriter(ms);
        w.Write(Encoding.ASCII.GetBytes("RIFF"));
        // Placeholder for the RIFF size, which is known only once the chunks are written; it is
        // patched at offset 4 below.
        w.Write(0);
        w.Write(Encoding.ASCII.GetBytes("WAVE"));
        w.Write(Encoding.ASCII.GetBytes("fmt "));
        w.Write(16);
        w.Write(format);
        w.Write((ushort)channels);
        w.Write(rate);
        w.Write(rate * channels * bits / 8);
        w.Write((ushort)(channels * bits / 8));
        w.Write((ushort)bits);
        foreach (var chunk in extraChunks ?? Array.Empty<byte[]>()) w.Write(chunk);
        w.Write(Encoding.ASCII.GetBytes("data"));
        // declaredDataSize lets the header claim more data than follows, as the "huge data size"
        // case does with int.MaxValue.
        w.Write(declaredDataSize ?? pcm.Length);
        w.Write(pcm);
        w.Flush();
        var bytes = ms.ToArray();
        // The RIFF size leaves out the eight bytes of the tag and the size field itself: a 52-byte
        // file stores 44.
        BitConverter.GetBytes(bytes.Length - 8).CopyTo(bytes, 4);
        return bytes;
    }

    static byte[] Pcm16(params short[] samples) => samples.SelectMany(BitConverter.GetBytes).ToArray();

    [Fact]
    public void Reads_16_bit_mono_past_an_odd_sized_chunk()
    {
        // An odd-sized chunk is padded to an even length; a reader that forgets loses the data chunk.
        var list = Encoding.ASCII.GetBytes("LIST").Concat(BitConverter.GetBytes(3)).Concat(new byte[] { 1, 2, 3, 0 }).ToArray();
        var bytes = Wav(1, 16, 16000, Pcm16(0, 16384, -32768, 32767), extraChunks: new[] { list });

        var clip = WavReader.Read(bytes, "line");

        Assert.Equal("line", clip.name);
        Assert.Equal(16000, clip.sampleRate);
        Assert.Equal(1, clip.channels);
        // Samples are divided by 32768, so 16384 gives 0.5 and -32768 exactly -1, while 32767
        // stays just below 1.
        Assert.Equal(new[] { 0f, 0.5f, -1f, 32767f / 32768f }, clip.ToFloats());
        Assert.Equal(4f / 16000f, clip.length, 6);
    }

    [Fact]
    public void Reads_8_bit_stereo_interleaved()
    {
        // 8-bit samples are unsigned around 128: 0 gives (0 - 128) / 128 = -1 and 192 gives 0.5.
        // Four bytes in two channels make two frames, hence a length of 2 / 8000 s.
        var clip = WavReader.Read(Wav(2, 8, 8000, new byte[] { 128, 0, 192, 255 }), "s");

        Assert.Equal(2, clip.channels);
        Assert.Equal(new[] { 0f, -1f, 0.5f, 127f / 128f }, clip.ToFloats());
        Assert.Equal(2f / 8000f, clip.length, 6);
    }

    public static TheoryData<string, byte[], string> BadFiles()
    {
        // 52 bytes: 12 of RIFF header, 24 of format chunk, 8 of data header and 8 of samples. The
        // cuts at 12 and 36 therefore fall exactly on chunk borders, and dropping 3 bytes leaves 5
        // of the 8 declared.
        var good = Wav(1, 16, 16000, Pcm16(1, 2, 3, 4));
        return new TheoryData<string, byte[], string>
        {
            { "empty", Array.Empty<byte>(), "not a RIFF/WAVE" },
            { "garbage", Encoding.ASCII.GetBytes("this is not a sound file at all"), "not a RIFF/WAVE" },
            { "cut short", good[..(good.Length - 3)], "truncated" },
            { "header only", good[..12], "no format chunk" },
            { "no data", good[..36], "no data chunk" },
            { "24-bit", Wav(1, 24, 16000, new byte[6]), "24-bit" },
            { "float", Wav(1, 16, 16000, Pcm16(1), format: 3), "unsupported encoding 3" },
            { "six channels", Wav(6, 16, 16000, new byte[12]), "6 channels" },
            { "huge data size", Wav(1, 16, 16000, Pcm16(1), declaredDataSize: int.MaxValue), "truncated" },
        };
    }

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void Refuses_bad_files_with_a_message_naming_the_file_and_fault(string label, byte[] bytes, string expected)
    {
        var e = Assert.Throws<InvalidDataException>(() => WavReader.Read(bytes, label, "voice/" + label + ".wav"));

        Assert.Contains("voice/" + label + ".wav", e.Message);
        Assert.Contains(expected, e.Message);
    }

    [Fact]
    public void Load_names_the_clip_after_the_file_and_reports_a_missing_file_as_bad_data()
    {
        string dir = Directory.CreateTempSubdirectory("vantage-wav").FullName;
        try
        {
            string path = Path.Combine(dir, "open_fire.wav");
            File.WriteAllBytes(path, Wav(1, 16, 22050, Pcm16(100, -100)));

            Assert.Equal("open_fire", WavReader.Load(path).name);
            // Assert.Throws wants the exact type, so a FileNotFoundException escaping from Load
            // would fail here.
            Assert.Throws<InvalidDataException>(() => WavReader.Load(Path.Combine(dir, "missing.wav")));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
