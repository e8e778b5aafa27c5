namespace Tessera.Fuzz.Readers;

/// <summary>WAVE decoding, both as sound files are played (a cut file plays what it holds) and as the cache reads them (whole); it never throws.</summary>
internal sealed class WavReader : FuzzReader
{
    public override string Name => "wav";

    public override IReadOnlyList<byte[]> Seeds { get; } = WavFiles.All();

    public override IReadOnlyList<string> Tokens => ["RIFF", "WAVE", "fmt ", "data", "LIST", "fact"];

    public override bool Read(byte[] input)
    {
        var whole = input.Length > 0 && input[^1] % 2 == 0;
        if (!Wav.TryDecode(input, "fuzz", out var clip, out var error, whole))
        {
            if (string.IsNullOrEmpty(error))
            {
                throw new FuzzFinding("a sound was refused without a reason");
            }
            return false;
        }
        if (clip.Channels is < 1 or > 8 || clip.Frequency <= 0 || clip.Samples.Any(s => !float.IsFinite(s) || s < -1f || s > 1f))
        {
            throw new FuzzFinding($"a sound came back with {clip.Channels} channels at {clip.Frequency} Hz or samples beyond -1…1");
        }
        return true;
    }
}
