/*
 * Turns sound and picture files into the forms the engine keeps in memory: interleaved 16-bit
 * samples for clips, premultiplied RGBA bytes for pictures. The two sound readers that take a file
 * name find only the format and sample count at first, and give AudioClip a delegate that opens
 * the file again to decode it, so the file must still be there unchanged when that runs. The
 * byte-array WAV reader converts at once. A WAV without the expected header or a data chunk
 * throws, while a picture that fails to decode is logged and becomes null.
 */
using SkiaSharp;

namespace Tindlewood.Engine;

/// <summary>Reads RIFF WAVE files (PCM 8/16/24/32-bit or 32-bit float) into 16-bit samples.</summary>
public static class WavReader
{
    /// <summary>Reads a file's header at once and its samples when the clip is first played.</summary>
    public static AudioClip Read(string name, string file)
    {
        using var f = File.OpenRead(file);
        var head = new byte[12];
        if (f.Read(head, 0, 12) < 12 || head[0] != 'R' || head[1] != 'I' || head[2] != 'F' || head[3] != 'F')
            throw new InvalidDataException("not a RIFF file");
        // These defaults hold until a "fmt " chunk replaces them. The data chunk ends the search,
        // so only a "fmt " placed before it counts.
        int channels = 1, rate = 22050, bits = 16, format = 1;
        var chunk = new byte[8];
        while (f.Read(chunk, 0, 8) == 8)
        {
            var id = System.Text.Encoding.ASCII.GetString(chunk, 0, 4);
            var size = BitConverter.ToInt32(chunk, 4);
            var body = f.Position;
            // A negative size, or one running past the end, is cut to what is left: at body 44 of
            // a 1044-byte file, a stated 5000 becomes 1000.
            if (size < 0 || body + size > f.Length) size = (int)(f.Length - body);
            if (id == "fmt ")
            {
                var fmt = new byte[Math.Min(size, 64)];
                f.ReadExactly(fmt);
                format = BitConverter.ToInt16(fmt, 0);
                channels = BitConverter.ToInt16(fmt, 2);
                rate = BitConverter.ToInt32(fmt, 4);
                bits = BitConverter.ToInt16(fmt, 14);
                // 0xFFFE marks the extensible layout, whose real format code is the first two
                // bytes of the sub-format GUID at offset 24, hence the 26 bytes needed.
                if (format == unchecked((short)0xFFFE) && size >= 26) format = BitConverter.ToInt16(fmt, 24);
            }
            else if (id == "data")
            {
                var width = Math.Max(1, bits / 8);
                int b = bits, fm = format;
                // The count covers all channels together: 1000 bytes of 16-bit stereo are 500
                // samples, 250 a side.
                return new AudioClip(name, Math.Max(1, channels), rate, size / width, () =>
                {
                    using var g = File.OpenRead(file);
                    g.Position = body;
                    var data = new byte[size];
                    g.ReadExactly(data);
                    return Convert(data, 0, size, b, fm);
                });
            }
            // RIFF pads odd chunks to an even length: a body at 20 with size 5 puts the next
            // header at 26.
            f.Position = body + size + (size & 1);
        }
        throw new InvalidDataException("no data chunk");
    }

    public static AudioClip Read(string name, byte[] data)
    {
        if (data.Length < 12 || data[0] != 'R' || data[1] != 'I' || data[2] != 'F' || data[3] != 'F')
            throw new InvalidDataException("not a RIFF file");
        int channels = 1, rate = 22050, bits = 16, format = 1;
        var pos = 12;
        while (pos + 8 <= data.Length)
        {
            var id = System.Text.Encoding.ASCII.GetString(data, pos, 4);
            var size = BitConverter.ToInt32(data, pos + 4);
            var body = pos + 8;
            if (size < 0 || body + size > data.Length) size = data.Length - body;
            if (id == "fmt ")
            {
                format = BitConverter.ToInt16(data, body);
                channels = BitConverter.ToInt16(data, body + 2);
                rate = BitConverter.ToInt32(data, body + 4);
                bits = BitConverter.ToInt16(data, body + 14);
                if (format == unchecked((short)0xFFFE) && size >= 26) format = BitConverter.ToInt16(data, body + 24);
            }
            else if (id == "data")
            {
                return new AudioClip(name, Convert(data, body, size, bits, format), Math.Max(1, channels), rate);
            }
            pos = body + size + (size & 1);
        }
        throw new InvalidDataException("no data chunk");
    }

    private static short[] Convert(byte[] d, int offset, int size, int bits, int format)
    {
        var bytes = bits / 8;
        var n = size / bytes;
        var s = new short[n];
        if (bits == 16)
        {
            // BlockCopy counts bytes, and n * 2 leaves out an odd last byte.
            Buffer.BlockCopy(d, offset, s, 0, n * 2);
            return s;
        }
        for (var i = 0; i < n; i++)
        {
            var p = offset + i * bytes;
            // 8-bit samples are unsigned around 128, so 0 gives -32768 and 255 gives 32512. Wider
            // integers keep their top 16 bits. The float arm must stand before the plain 32-bit
            // one.
            s[i] = bits switch
            {
                8 => (short)((d[p] - 128) << 8),
                24 => (short)((d[p + 1]) | (d[p + 2] << 8)),
                32 when format == 3 => (short)System.Math.Clamp(BitConverter.ToSingle(d, p) * 32767f, -32768f, 32767f),
                32 => (short)(BitConverter.ToInt32(d, p) >> 16),
                _ => 0,
            };
        }
        return s;
    }
}

/// <summary>Reads Ogg Vorbis files into 16-bit samples: the header at once, the sound when it is first played.</summary>
public static class OggReader
{
    public static AudioClip Read(string name, string file)
    {
        int channels, rate;
        long total;
        using (var reader = new NVorbis.VorbisReader(file))
        {
            channels = Math.Max(1, reader.Channels);
            rate = reader.SampleRate;
            // TotalSamples counts per channel, so it is multiplied to match the interleaved
            // output.
            total = Math.Max(0, reader.TotalSamples) * channels;
        }
        return new AudioClip(name, channels, rate, total, () => Decode(file, total));
    }

    private static short[] Decode(string file, long total)
    {
        using var reader = new NVorbis.VorbisReader(file);
        // At most 50 million samples (100 MB) are decoded. If the stream ends early, the rest
        // stays zero, which is silence.
        var output = new short[(int)Math.Min(total, 50_000_000)];
        var buffer = new float[4096 * Math.Max(1, reader.Channels)];
        var at = 0;
        int read;
        while (at < output.Length && (read = reader.ReadSamples(buffer, 0, buffer.Length)) > 0)
        {
            var n = Math.Min(read, output.Length - at);
            for (var i = 0; i < n; i++)
            {
                var v = buffer[i] * 32767f;
                // Clamped before the cast, since 1.2 scales to 39320 and would wrap to a negative
                // sample.
                output[at + i] = (short)(v >= 32767f ? 32767 : v <= -32768f ? -32768 : v);
            }
            at += n;
        }
        return output;
    }
}

/// <summary>A PNG picture decoded to premultiplied RGBA.</summary>
public static class PngImage
{
    public static ImageSource? Load(string name, string file)
    {
        try
        {
            using var src = SKBitmap.Decode(file);
            if (src == null) { Log.Error($"Picture '{name}' could not be read"); return null; }
            var info = new SKImageInfo(src.Width, src.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
            using var bmp = new SKBitmap(info);
            using (var canvas = new SKCanvas(bmp))
            {
                // Drawing blends over what is there, so the target must start transparent to keep
                // the picture's own alpha.
                canvas.Clear(SKColors.Transparent);
                using var image = SKImage.FromBitmap(src);
                canvas.DrawImage(image, 0, 0, new SKSamplingOptions(SKFilterMode.Linear));
            }
            return new BitmapImage(name, src.Width, src.Height, bmp.Bytes);
        }
        catch (Exception ex)
        {
            Log.Error($"Picture '{name}' could not be read: {ex.Message}");
            return null;
        }
    }
}
