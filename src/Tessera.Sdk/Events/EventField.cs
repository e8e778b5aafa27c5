namespace Tessera.Sdk.Events;

/// <summary>One named value of an event: a number, a text or a flag.</summary>
public readonly record struct EventField(string Name, object Value);
