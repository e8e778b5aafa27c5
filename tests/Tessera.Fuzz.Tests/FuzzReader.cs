namespace Tessera.Fuzz;

/// <summary>
/// One reader of outside bytes under fuzzing: the good inputs mutations start from, the words of
/// its format that mutations insert, how the game calls it, and the one error it documents for bad
/// input. Anything else it throws, or an input that takes too long or too much memory, is a failure.
/// </summary>
internal abstract class FuzzReader
{
    public abstract string Name { get; }

    /// <summary>Good inputs: shipped files, or files the game itself writes.</summary>
    public abstract IReadOnlyList<byte[]> Seeds { get; }

    /// <summary>Pieces of the format (keys, separators, magic numbers) worth inserting.</summary>
    public virtual IReadOnlyList<string> Tokens => [];

    /// <summary>
    /// Reads one input as the game reads it: true when it was taken, false when it was refused
    /// (with a reason) without an error; throws a <see cref="FuzzFinding"/> when a property beyond
    /// "no crash" fails.
    /// </summary>
    public abstract bool Read(byte[] input);

    /// <summary>The error this reader documents for bad input (it must carry a message); none by default: the reader never throws.</summary>
    public virtual bool IsDocumented(Exception error) => false;

    /// <summary>
    /// The input with what the format checks first (a length, a checksum) put right, so that
    /// mutations also reach the parts behind it; null for a format without such a check.
    /// </summary>
    public virtual byte[]? Reframe(byte[] input) => null;

    /// <summary>
    /// A mutation of a seed that keeps the format's syntax, for formats whose syntax most byte
    /// mutations break (JSON); null for a reader that has none.
    /// </summary>
    public virtual byte[]? Restructure(byte[] seed, Random random) => null;
}
