/*
 * Turns per-channel samples into a 16-bit PCM wave file, and wave files back into samples. Write16
 * interleaves the channels into one byte block and puts the header in front of it. Read walks the
 * chunks, remembers the layout given by "fmt " and decodes the first "data" chunk it meets into a
 * WavData. The two share no state and scale slightly differently: 1.0 is written as 32767 and read
 * back as 32767 / 32768.
 */
using System.Text;

namespace Tindlewood.Tools.SoundGen;

/// <summary>Audio read back from a wave file: samples per channel in [-1, 1].</summary>
public sealed record WavData(int Rate, int Bits, int Format, double[][] Channels)
{
    public double Seconds => Channels.Length == 0 ? 0 : Channels[0].Length / (double)Rate;
}

/// <summary>Plain RIFF wave files: a 44-byte header and the samples, nothing else (no dates, no tags).</summary>
public static class Wav
{
    public static void Write16(string path, double[][] channels, int rate)
    {
        // The first channel sets the frame count: a shorter one after it would be indexed out of
        // range, and the surplus of a longer one is left out.
        var frames = channels[0].Length;
        var count = channels.Length;
        var data = new byte[frames * count * 2];
        var o = 0;
        for (var i = 0; i < frames; i++)
        {
            foreach (var ch in channels)
            {
                // Clamped before the cast because a short cannot hold an overshoot: 1.2 gives
                // 39320 and is stored as 32767.
                var v = (short)Math.Clamp(Math.Round(ch[i] * 32767), -32767, 32767);
                data[o++] = (byte)(v & 0xFF);
                data[o++] = (byte)((v >> 8) & 0xFF);
            }
        }
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var stream = new MemoryStream();
        using (var w = new BinaryWriter(stream, Encoding.ASCII, leaveOpen: true))
        {
            w.Write("RIFF"u8);
            // Counts the bytes after this field: 4 for "WAVE", 24 for the format chunk, 8 for the
            // data chunk's header, then the samples.
            w.Write(36 + data.Length);
            w.Write("WAVE"u8);
            w.Write("fmt "u8);
            w.Write(16);
            w.Write((short)1);
            w.Write((short)count);
            w.Write(rate);
            w.Write(rate * count * 2);
            w.Write((short)(count * 2));
            w.Write((short)16);
            w.Write("data"u8);
            w.Write(data.Length);
            w.Write(data);
        }
        File.WriteAllBytes(path, stream.ToArray());
    }

    /// <summary>Reads 16-bit or 32-bit PCM and 32-bit float waves.</summary>
    public static WavData Read(string path)
    {
        var b = File.ReadAllBytes(path);
        if (b.Length < 12 || Encoding.ASCII.GetString(b, 0, 4) != "RIFF" || Encoding.ASCII.GetString(b, 8, 4) != "WAVE")
            throw new InvalidDataException(path + ": not a RIFF wave");
        int rate = 0, channels = 0, bits = 0, format = 0;
        var at = 12;
        while (at + 8 <= b.Length)
        {
            var id = Encoding.ASCII.GetString(b, at, 4);
            var size = BitConverter.ToInt32(b, at + 4);
            var body = at + 8;
            // A size that is negative or runs past the end becomes the bytes that are left, so a
            // cut-off file still yields its whole frames.
            if (size < 0 || body + size > b.Length) size = b.Length - body;
            if (id == "fmt ")
            {
                format = BitConverter.ToInt16(b, body);
                channels = BitConverter.ToInt16(b, body + 2);
                rate = BitConverter.ToInt32(b, body + 4);
                bits = BitConverter.ToInt16(b, body + 14);
                // The extensible header keeps the actual format code in the first two bytes of its
                // subformat, at offset 24.
                if (format == unchecked((short)0xFFFE) && size >= 26) format = BitConverter.ToInt16(b, body + 24);
            }
            else if (id == "data")
            {
                var bytes = bits / 8;
                if (channels <= 0 || bytes <= 0) throw new InvalidDataException(path + ": no format before data");
                // Whole frames only: 10 bytes of 16-bit stereo make 2 frames, and the last 2 bytes
                // are dropped.
                var frames = size / (bytes * channels);
                var result = new double[channels][];
                for (var c = 0; c < channels; c++) result[c] = new double[frames];
                for (var i = 0; i < frames; i++)
                {
                    for (var c = 0; c < channels; c++)
                    {
                        var p = body + (i * channels + c) * bytes;
                        result[c][i] = (format, bits) switch
                        {
                            (1, 16) => BitConverter.ToInt16(b, p) / 32768.0,
                            (1, 32) => BitConverter.ToInt32(b, p) / 2147483648.0,
                            (3, 32) => BitConverter.ToSingle(b, p),
                            _ => throw new InvalidDataException($"{path}: format {format}, {bits} bits not supported"),
                        };
                    }
                }
                return new WavData(rate, bits, format, result);
            }
            // Chunks start on even offsets, so an odd size is followed by one pad byte: 5 bytes of
            // body advance by 6.
            at = body + size + (size & 1);
        }
        throw new InvalidDataException(path + ": no data chunk");
    }
}
