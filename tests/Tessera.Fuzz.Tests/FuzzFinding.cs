namespace Tessera.Fuzz;

/// <summary>A property of a reader that an input broke, beyond throwing an undocumented error (a value saved back damaged, a round trip that changes what was read).</summary>
internal sealed class FuzzFinding(string message) : Exception(message);
