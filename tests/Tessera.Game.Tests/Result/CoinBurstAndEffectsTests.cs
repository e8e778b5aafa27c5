/*
 * Checks three result-screen effects by stepping the headless host: a burst of coins flying to a
 * target, a ring that widens as it thins, and a colour mask that drives a material. The burst and
 * the ring are judged by their state at set times, the mask by the values it writes to the
 * material it shares with its image.
 */
using System.Numerics;
using Tessera.Engine;
using Tessera.Game.Tests.Data;

namespace Tessera.Game.Tests.Result;

/// <summary>The coin burst's timing and the ring and colour-mask effects' materials.</summary>
public sealed class CoinBurstAndEffectsTests : GameStateTest
{
    [Fact]
    public void BurstCoinsLandOneAfterAnotherAndTheLastOneSaysSo()
    {
        var canvas = UI.CreateCanvas("Canvas");
        var target = UiParts.Place("target", canvas.Node, new Vector2(10f), new Vector2(200f, 500f));
        var spawner = UiParts.Place("burst", canvas.Node, Vector2.Zero, Vector2.Zero).AddComponent<CollectSpawner>();
        spawner.speed = 2f;
        spawner.coinTemplate = UI.CreateTemplate("coin");
        spawner.moveTarget = target;
        var landed = new List<int>();
        // Stays at -1 unless the event fires, so a burst that never completes fails the last
        // check.
        var completed = -1f;
        spawner.OnCompleted.AddListener(() => completed = Time.Elapsed);
        var start = Time.Elapsed;

        spawner.Spawn();
        // Copied to a list before any step, so coins can still be asked for IsDestroyed after they
        // land.
        var coins = spawner.Node.Children.ToList();
        Assert.Equal(10, coins.Count);
        while (Time.Elapsed - start < 2f)
        {
            Host.Step();
            landed.AddRange(Enumerable.Range(0, coins.Count).Where(i => coins[i].IsDestroyed && !landed.Contains(i)));
        }

        // Coin i lands 0.4 s out, 0.1 s + i × 0.02 s of hanging and a 0.3 s flight after the burst.
        Assert.Equal(Enumerable.Range(0, 10), landed);
        // The last coin is due at 0.98 s; comparing to one decimal leaves room for the length of a
        // step.
        Assert.Equal(0.8f + 9 * 0.02f, completed - start, 1);
    }

    /// <summary>
    /// The width reaches zero by 1.36 s, before the 1.5 s wave is over, so the ring is already
    /// invisible when its radius arrives at 1.
    /// </summary>
    [Fact]
    public void TheRingWaveRunsOutAndThinsAway()
    {
        var image = UI.Create<Image>("ring");
        var ring = image.Node.AddComponent<EffectSpriteRing>();
        Assert.Same(ring.Material, image.Material);
        Assert.Equal(EffectSpriteRing.SHADER, image.Material!.ShaderName);

        ring.DOWaveOut(1f, 0.09f, 1.5f);
        Assert.Equal((0f, 0.09f), (ring.radius, ring.width));
        Host.StepFor(1.36f);
        Assert.Equal(0f, ring.width, 3);
        Assert.InRange(ring.radius, 0.9f, 1f);
        Host.StepFor(0.2f);
        Assert.Equal(1f, ring.radius, 3);
    }

    /// <summary>
    /// Booleans are written as 1 or 0, and reverse is left at its default of 0. Destroying the mask
    /// must also clear the image's material, which is checked after a step.
    /// </summary>
    [Fact]
    public void AColourMaskWritesItsMaterialAndWithoutAGraphicKeepsItToItself()
    {
        var image = UI.Create<Image>("gift");
        var mask = image.Node.AddComponent<ColorMask>();
        mask.progress = 0.25f;
        mask.vertical = true;
        Assert.Same(mask.Material, image.Material);
        Assert.Equal((0.25f, 1f, 0f), (image.Material!.GetFloat("_Progress"), image.Material.GetFloat("_Vertical"), image.Material.GetFloat("_Reverse")));
        Assert.True(mask.vertical);

        var bare = new Node("bare").AddComponent<ColorMask>();
        bare.progress = 0.5f;
        Assert.Equal(0.5f, bare.progress);
        Assert.Equal(ColorMask.SHADER, bare.Material.ShaderName);

        Scene.Destroy(image.Node.GetComponent<ColorMask>()!);
        Host.Step();
        Assert.Null(image.Material);
    }
}
