namespace Tessera.Engine.Audio;

/// <summary>
/// The samples of a WAVE file on disk, read a stretch at a time by each voice that plays them:
/// a long piece of music costs a small buffer instead of its whole length in memory.
/// </summary>
internal sealed class WavFileSource : IClipSource
{
    private readonly string _path;
    private readonly long _samplesAt;
    private readonly Wav.WavFormat _format;
    private readonly int _frames;

    public WavFileSource(string path, long samplesAt, Wav.WavFormat format, int frames)
    {
        _path = path;
        _samplesAt = samplesAt;
        _format = format;
        _frames = frames;
    }

    public IClipReader Open() => new WavFileReader(_path, File.OpenHandle(_path), _samplesAt, _format, _frames);

    public override string ToString() => $"{_path} at {_samplesAt}";
}
