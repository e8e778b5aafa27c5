/*
 * Covers what happens to a tween when the object it animates is destroyed midway. The tween
 * notices in the frame after the destruction: it ends there, fires its kill callback once and does
 * not report completion. Tests let 0.1 s pass, destroy the target, run on, and read the time of
 * the kill from Log.
 */
using System.Numerics;
using Tessera.Engine;

namespace Tessera.Engine.Tests.Tweening;

public class DestroyedTargetTests : TweenTest
{
    /// <summary>
    /// Deferred and immediate destruction must look the same to the tween: destroyed at 0.10,
    /// killed at 0.12.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ATweenOfADestroyedNodeEndsWithOnlyItsKillCallback(bool immediate)
    {
        var node = new Node("doomed");
        var updates = 0;
        var tween = node.MoveTo(new Vector3(10, 0, 0), 1f)
            .OnUpdate(() => updates++)
            .OnComplete(Noting("complete"))
            .OnKill(Noting("kill"));
        Host.StepFor(0.1f);

        if (immediate)
        {
            Scene.DestroyImmediate(node);
        }
        else
        {
            Scene.Destroy(node);
        }
        // Taken after the destruction, so the comparison below shows that not even the frame that
        // ends the tween calls OnUpdate again.
        var updatesBefore = updates;
        Host.StepFor(1.5f);

        Assert.Equal(updatesBefore, updates);
        Assert.Equal(["kill@0.12"], Log);
        Assert.False(tween.IsActive);
        Assert.False(Tween.IsTweening(node));
    }

    [Fact]
    public void ATweenOfADestroyedComponentEndsSilently()
    {
        var sprite = new Node("s").AddComponent<SpriteRenderer>();
        sprite.FadeTo(0f, 1f).OnComplete(Noting("complete")).OnKill(Noting("kill"));
        Host.StepFor(0.1f);
        // Destroys the component but not its node: the fade is bound to the sprite, so a living
        // node does not keep it going.
        Scene.Destroy(sprite);
        Host.StepFor(1.5f);
        Assert.Equal(["kill@0.12"], Log);
    }

    [Fact]
    public void ASequenceGoesOnWhenOneOfItsPartsLosesItsTarget()
    {
        var doomed = new Node("doomed");
        var survivor = new Node("survivor");
        Tween.Sequence()
            .Append(doomed.LocalMoveX(1f, 0.2f).OnComplete(Noting("doomed-complete")).OnKill(Noting("doomed-kill")))
            .Join(survivor.LocalMoveX(1f, 0.2f))
            .AppendCallback(Noting("after"))
            .OnComplete(Noting("sequence"));

        Host.StepFor(0.1f);
        Scene.DestroyImmediate(doomed);
        Host.StepFor(0.2f);

        // The lost part is killed at 0.12, but its 0.2 s slot in the timeline stays, so the next
        // callback still fires at 0.20.
        Assert.Equal(["doomed-kill@0.12", "after@0.20", "sequence@0.20"], Log);
        Assert.Equal(1f, survivor.LocalPosition.X, 4);
    }

    [Fact]
    public void DestroyingTheTargetFromItsOwnCallbackIsSafe()
    {
        var node = new Node("self-destroying");
        // The node goes during the first update at 0.02, while its tween is being processed. The
        // kill follows at 0.04, and just once.
        node.LocalMoveX(1f, 1f).OnUpdate(() => Scene.DestroyImmediate(node)).OnKill(Noting("kill"));
        Host.StepFor(0.1f);
        Assert.Equal(["kill@0.04"], Log);
    }
}
