/*
 * Reads stretches of sample frames from an open file by absolute position, so no file cursor
 * carries over between calls. Read fills a byte buffer that is replaced only when too small, then
 * has Wav.ToFloats convert it. The reader owns the handle, and Dispose closes it.
 */
using Microsoft.Win32.SafeHandles;

namespace Tessera.Engine.Audio;

/// <summary>One voice's reader of a <see cref="WavFileSource"/>: positioned reads into a buffer it keeps, turned into floats.</summary>
internal sealed class WavFileReader : IClipReader
{
    private readonly string _path;
    private readonly SafeFileHandle _file;
    private readonly long _samplesAt;
    private readonly Wav.WavFormat _format;
    private readonly int _frames;
    private byte[] _bytes = [];

    public WavFileReader(string path, SafeFileHandle file, long samplesAt, Wav.WavFormat format, int frames)
    {
        _path = path;
        _file = file;
        _samplesAt = samplesAt;
        _format = format;
        _frames = frames;
    }

    public int Read(int frame, Span<float> destination)
    {
        // Whole frames only, capped at what is left: room for 1000 floats in stereo with 300
        // frames remaining gives 300.
        var frames = Math.Min(destination.Length / _format.Channels, _frames - frame);
        if (frame < 0 || frames <= 0)
        {
            return 0;
        }
        var frameBytes = _format.BytesPerSample * _format.Channels;
        if (_bytes.Length < frames * frameBytes)
        {
            _bytes = new byte[frames * frameBytes];
        }
        var bytes = _bytes.AsSpan(0, frames * frameBytes);
        var read = 0;
        while (read < bytes.Length)
        {
            // One read may return fewer bytes than asked, hence the loop; the long cast keeps
            // large offsets from overflowing.
            var n = RandomAccess.Read(_file, bytes[read..], _samplesAt + (long)frame * frameBytes + read);
            if (n == 0)
            {
                throw new IOException($"{_path} ended before its last sample");
            }
            read += n;
        }
        Wav.ToFloats(bytes, _format, destination[..(frames * _format.Channels)]);
        return frames;
    }

    public void Dispose() => _file.Dispose();
}
