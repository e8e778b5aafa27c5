using Tessera.Engine;

namespace Tessera.Game;

/// <summary>
/// Sends a by-name message with an argument to the components of a target object when the
/// button on this object is clicked or the toggle on it changes ("OnButtonDown" with "close",
/// say). The target is a field, so a copy of a window template calls its own copy of the window.
/// </summary>
public sealed class ButtonMessage : Component
{
    public Node? target;
    public string message = "";
    public object? argument;

    protected override void Awake()
    {
        if (GetComponent<Button>() is { } button)
        {
            button.OnClick.AddListener(Send);
        }
        if (GetComponent<Toggle>() is { } toggle)
        {
            toggle.OnValueChanged.AddListener(OnToggled);
        }
    }

    /// <summary>Sends the message now.</summary>
    public void Send()
    {
        if (target == null || message.Length == 0)
        {
            Log.Warning($"Button '{Node.Name}' has no message to send.");
            return;
        }
        target.SendMessage(message, argument);
    }

    private void OnToggled(bool isOn) => Send();
}
