namespace QadEvents;

/// <summary>The no-argument handlers of one <see cref="MessageCenter"/> key, in registration order.</summary>
public sealed class CommonEvent : List<Action>
{
}
