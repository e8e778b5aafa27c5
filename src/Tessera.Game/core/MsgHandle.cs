namespace QadEvents;

/// <summary>One message a <see cref="BhvQuickMsgCenter"/> answers, with the handlers it calls.</summary>
[Serializable]
public sealed class MsgHandle
{
    public string message = "";
    public List<Action> events = [];
}
