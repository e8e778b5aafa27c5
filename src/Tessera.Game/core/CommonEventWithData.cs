namespace QadEvents;

/// <summary>The <see cref="EventData"/> handlers of one <see cref="MessageCenter"/> key, in registration order.</summary>
public sealed class CommonEventWithData : List<Action<EventData>>
{
}
