namespace Tessera.Engine.UIToolkit;

/// <summary>The handlers of a button's click.</summary>
[Serializable]
public sealed class ButtonClickedEvent : UIEvent
{
}
