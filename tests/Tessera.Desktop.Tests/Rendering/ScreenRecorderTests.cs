/*
 * Builds short recordings of quads and clips and compares them with SameAs. Most tests go through
 * Frame, which brackets the drawing with Begin and End on a new recorder. Begin also installs the
 * recorder in the static QuadBatch.Recorder and End clears it, so the tests share that state and
 * must leave it null.
 */
using System.Numerics;
using Tessera.Desktop.Rendering;

namespace Tessera.Desktop.Tests.Rendering;

/// <summary>
/// Two recordings of the screen layer are the same exactly when they would draw the same thing,
/// whatever the recorders held before: the kept interface picture is reused on that comparison.
/// </summary>
public sealed class ScreenRecorderTests : IDisposable
{
    /// <summary>
    /// xUnit calls this after each test, so one that throws between Begin and End does not leave
    /// its recorder installed for the next.
    /// </summary>
    public void Dispose() => QuadBatch.Recorder = null;

    /// <summary>
    /// Adds a 10 by 10 quad whose left edge is at x; the defaults let a case vary one property at a
    /// time.
    /// </summary>
    private static void Panel(ScreenRecorder r, float x, uint color = 0xFFFFFFFF, uint texture = 7) =>
        r.AddQuad(texture, new Vector3(x, 0, 0), new Vector3(x + 10, 0, 0), new Vector3(x + 10, 10, 0), new Vector3(x, 10, 0),
            Vector2.Zero, Vector2.UnitX, Vector2.One, Vector2.UnitY, color);

    private static ScreenRecorder Frame(Action<ScreenRecorder> draw)
    {
        var r = new ScreenRecorder();
        r.Begin();
        draw(r);
        r.End();
        return r;
    }

    public static TheoryData<string, bool> Frames => new()
    {
        { "the same", true },
        { "a quad moved by a hundredth of a pixel", false },
        { "a colour one step lighter", false },
        { "another texture", false },
        { "a clip one pixel wider", false },
        { "one quad fewer", false },
        { "the clip turned off earlier", false },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void RecordingsMatchOnlyWhenTheyDrawTheSame(string change, bool same)
    {
        // "the same" matches none of the branches, so it gives the baseline: a quad, a 100 by 50
        // clip, quads at 20 and 40, then no clip.
        void Draw(ScreenRecorder r, string c)
        {
            Panel(r, 0);
            r.AddClip(0, 0, c == "a clip one pixel wider" ? 101 : 100, 50);
            Panel(r, c == "a quad moved by a hundredth of a pixel" ? 20.01f : 20f,
                c == "a colour one step lighter" ? 0xFFFFFFFE : 0xFFFFFFFF, c == "another texture" ? 8u : 7u);
            if (c == "the clip turned off earlier")
            {
                // The third quad now falls outside the clip, although the closing AddNoClip still
                // runs.
                r.AddNoClip();
            }
            if (c != "one quad fewer")
            {
                Panel(r, 40);
            }
            r.AddNoClip();
        }
        var a = Frame(r => Draw(r, "the same"));
        var b = Frame(r => Draw(r, change));
        Assert.Equal(same, a.SameAs(b));
        // Checked both ways because a comparison that walked only its own commands could accept a
        // longer recording that starts the same.
        Assert.Equal(same, b.SameAs(a));
    }

    [Fact]
    public void ARecorderThatHeldOtherCommandsBeforeStillMatchesAFreshOne()
    {
        // The recorder first holds clips where the next frame puts quads, and the other way round.
        var reused = Frame(r =>
        {
            r.AddClip(1, 2, 3, 4);
            Panel(r, 5);
        });
        // Begin on a used recorder must drop the two earlier commands, or four would be compared
        // with two.
        reused.Begin();
        Panel(reused, 0);
        reused.AddNoClip();
        reused.End();
        var fresh = Frame(r =>
        {
            Panel(r, 0);
            r.AddNoClip();
        });
        Assert.True(reused.SameAs(fresh));
    }

    [Fact]
    public void ACopyMatchesItsSourceAndGrowsToHoldIt()
    {
        var big = Frame(r =>
        {
            for (var i = 0; i < 1000; i++)
            {
                Panel(r, i);
            }
        });
        var copy = new ScreenRecorder();
        // The target never had Begin called, so CopyFrom alone must make room for all 1000 quads.
        copy.CopyFrom(big);
        Assert.True(copy.SameAs(big));
        Assert.Equal(1000, copy.Count);
    }

    [Fact]
    public void WhileRecordingQuadsGoToTheRecorderAndAfterwardsNoLonger()
    {
        var r = new ScreenRecorder();
        r.Begin();
        Assert.Same(r, QuadBatch.Recorder);
        QuadBatch.Quad(3, Vector3.Zero, Vector3.UnitX, Vector3.One, Vector3.UnitY, Vector2.Zero, Vector2.One, Color.White);
        r.End();
        Assert.Null(QuadBatch.Recorder);
        // The count is read after End, which detaches the recorder but keeps its commands.
        Assert.Equal(1, r.Count);
    }
}
