/*
 * Checks the component that maps message names to handlers and listens under a tag. Make
 * configures it on a template and instantiates that, so the handler table is complete before the
 * live copy starts up. The static Emit then picks its receivers by tag and message.
 */
using QadEvents;
using Tessera.Engine;
using Tessera.Game.Tests.Data;

namespace Tessera.Game.Tests.Core;

public sealed class BhvQuickMsgCenterTests : GameStateTest
{
    private static BhvQuickMsgCenter Make(string tag, params (string Message, Action Handler)[] handles)
    {
        var template = Node.CreateTemplate("msg");
        var center = template.AddComponent<BhvQuickMsgCenter>();
        center.eventTag = tag;
        center.msgHandles = handles.Select(h => new MsgHandle { message = h.Message, events = [h.Handler] }).ToArray();
        return Scene.Instantiate(template).GetComponent<BhvQuickMsgCenter>()!;
    }

    [Fact]
    public void MessagesReachOnlyComponentsWithTheirTag()
    {
        var calls = new List<string>();
        Make("", ("open", () => calls.Add("untagged open")));
        Make("shop", ("open", () => calls.Add("shop open")));

        // Without a tag, only the component with the empty tag answers, although both know "open".
        // An unknown message is ignored without an error.
        BhvQuickMsgCenter.Emit("open");
        BhvQuickMsgCenter.Emit("open", "shop");
        BhvQuickMsgCenter.Emit("unknown");

        Assert.Equal(["untagged open", "shop open"], calls);
    }

    [Fact]
    public void AnInactiveComponentDoesNotListen()
    {
        var calls = 0;
        var center = Make("", ("ping", () => calls++));

        // Deactivating the node stops the listening and activating it resumes it, so only the
        // second Emit counts.
        center.Node.SetActive(false);
        BhvQuickMsgCenter.Emit("ping");
        center.Node.SetActive(true);
        BhvQuickMsgCenter.Emit("ping");

        Assert.Equal(1, calls);
    }

    [Fact]
    public void TwoHandlesForOneMessageAreAConfigurationError()
    {
        // The error comes out of Make itself, before any message is sent.
        Assert.Throws<ArgumentException>(() => Make("", ("x", () => { }), ("x", () => { })));
    }
}
