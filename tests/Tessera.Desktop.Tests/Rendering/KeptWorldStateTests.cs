using System.Numerics;
using Tessera.Desktop.Rendering;
using Tessera.Engine;

namespace Tessera.Desktop.Tests.Rendering;

/// <summary>
/// When the kept picture of the still world may be used, and when a new one is taken. Five
/// sprites stand in for the room, the paper and settled pieces (one world command each); each
/// case changes one thing after the picture has been taken and checks how much of the picture is
/// still usable.
/// </summary>
public sealed class KeptWorldStateTests : IDisposable
{
    /// <summary>
    /// Cases that need another camera make a changed copy with "with", so this shared one stays as
    /// it is.
    /// </summary>
    private static readonly WorldCameraState Camera = new(Matrix4x4.Identity, Color.Black, 540, 960);

    private readonly HeadlessHost _host;
    private readonly Sprite _sprite = new(new Texture2D(8, 8), new Rect(0, 0, 8, 8), new Vector2(0.5f, 0.5f));
    private readonly List<SpriteRenderer> _renderers = [];
    private readonly KeptWorldState _state = new(material => material.ShaderName == "clock");
    private readonly DrawList _list = new();
    private readonly Camera _camera;

    public KeptWorldStateTests()
    {
        Scene.ResetForTests();
        _host = new HeadlessHost();
        _camera = new Node("camera").AddComponent<Camera>();
        for (var i = 0; i < 5; i++)
        {
            var r = new Node("r" + i).AddComponent<SpriteRenderer>();
            r.Sprite = _sprite;
            r.Node.Position = new Vector3(i, 0f, 0f);
            _renderers.Add(r);
        }
    }

    public void Dispose() => Scene.ResetForTests();

    /// <summary>The world list of the renderers in their order, as the engine builds it.</summary>
    private ReadOnlySpan<DrawCommand> Sorted()
    {
        _list.Clear();
        foreach (var r in _renderers)
        {
            WorldDrawing.AddRenderer(_list, r, _camera);
        }
        return _list.Commands;
    }

    /// <summary>Observes frames until a picture is taken; returns the frame number it was taken in (from 1).</summary>
    private int TakePicture(WorldCameraState? camera = null)
    {
        // The limit turns a world that never counts as still into a failed test instead of an
        // endless loop.
        for (var frame = 1; frame <= 10; frame++)
        {
            _state.Observe(Sorted(), camera ?? Camera);
            if (_state.ToCapture > 0)
            {
                // Confirms the count that was asked for; later Observe calls can then report it as
                // usable.
                _state.Captured(_state.ToCapture);
                return frame;
            }
        }
        throw new InvalidOperationException("No picture was taken in ten still frames.");
    }

    [Fact]
    public void AStillWorldIsTakenOnItsFourthFrameAndUsedWholeFromThenOn()
    {
        // The first frame shows every renderer as new; three more the same make it still.
        Assert.Equal(4, TakePicture());
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal(5, _state.Observe(Sorted(), Camera));
            Assert.Equal(0, _state.ToCapture);
        }
    }

    /// <summary>
    /// The picture is used whole or not at all: changing only the last renderer gives 0, not 4. One
    /// added after the last is drawn on top of the five, so all 5 stay usable. Each text must match
    /// a case of the switch below, or nothing is changed.
    /// </summary>
    public static TheoryData<string, int> Changes => new()
    {
        // What changed after the picture was taken, and how much of it the next frame may use.
        { "colour of the middle one", 0 },
        { "position of the first one", 0 },
        { "sprite of the last one", 0 },
        { "material parameter of the middle one", 0 },
        { "middle one removed", 0 },
        { "one added after the last", 5 },
        { "camera moved", 0 },
        { "screen resized", 0 },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void AnyChangeAmongTheKeptRenderersDropsThePicture(string change, int usable)
    {
        // The material is set before the picture is taken, so that in its own case only the later
        // parameter change differs, not the assignment.
        var material = new Material("piece");
        _renderers[2].SharedMaterial = material;
        TakePicture();
        var camera = Camera;
        switch (change)
        {
            case "colour of the middle one":
                _renderers[2].Color = new Color(1f, 1f, 1f, 0.5f);
                break;
            case "position of the first one":
                _renderers[0].Node.Position += new Vector3(0.01f, 0f, 0f);
                break;
            case "sprite of the last one":
                _renderers[4].Sprite = new Sprite(new Texture2D(8, 8), new Rect(0, 0, 8, 8), new Vector2(0.5f, 0.5f));
                break;
            case "material parameter of the middle one":
                material.SetFloat("_OriginOffsetY", 0.2f);
                break;
            case "middle one removed":
                // Renderers 3 and 4 move up to places 2 and 3, so the list no longer matches the
                // picture from place 2 on.
                _renderers.RemoveAt(2);
                break;
            case "one added after the last":
                var extra = new Node("extra").AddComponent<SpriteRenderer>();
                extra.Sprite = _sprite;
                _renderers.Add(extra);
                break;
            case "camera moved":
                camera = camera with { ViewProjection = Matrix4x4.CreateTranslation(0f, 0.1f, 0f) };
                break;
            case "screen resized":
                camera = camera with { Width = 600 };
                break;
        }
        Assert.Equal(usable, _state.Observe(Sorted(), camera));
    }

    /// <summary>
    /// A picture covers an unbroken run from the first renderer, so the one moving at place 3
    /// limits it to 0, 1 and 2, and the still one at place 4 is left out too. The picture is due on
    /// the fourth frame (frame 3); frames 4 and 5 must then report 3 usable, which also fails if no
    /// picture was taken.
    /// </summary>
    [Fact]
    public void ARendererMovingEveryFrameStaysOutOfThePictureWhileTheOnesBeforeItAreKept()
    {
        for (var frame = 0; frame < 6; frame++)
        {
            _renderers[3].Node.Position += new Vector3(0f, 0.1f, 0f);
            var usable = _state.Observe(Sorted(), Camera);
            if (_state.ToCapture > 0)
            {
                Assert.Equal(3, _state.ToCapture);
                _state.Captured(_state.ToCapture);
            }
            else if (frame > 3)
            {
                Assert.Equal(3, usable);
            }
        }
    }

    [Fact]
    public void WhenTheMovingOneSettlesALongerPictureReplacesTheShorterOne()
    {
        // The renderer stands still, but its shader name is "clock", so the first picture ends
        // before it and covers 3.
        _renderers[3].SharedMaterial = new Material("clock");
        Assert.Equal(4, TakePicture());
        Assert.Equal(3, _state.Observe(Sorted(), Camera));
        // Without that material it counts as an ordinary renderer. The swap is itself a change, so
        // it has to stay still again before the picture of all 5 replaces the one of 3.
        _renderers[3].SharedMaterial = null;
        var longer = TakePicture();
        Assert.True(longer <= 4, "The longer picture took more than four frames.");
        Assert.Equal(5, _state.Observe(Sorted(), Camera));
    }

    [Fact]
    public void ARendererThatChangesEveryOtherFrameIsNeverKept()
    {
        // The colour switches on frames 2, 4 and 6, so there is never more than one unchanged
        // frame in a row, short of the three needed. Being first in drawing order, this renderer
        // also keeps the four still ones behind it out.
        for (var frame = 0; frame < 8; frame++)
        {
            if (frame % 2 == 0)
            {
                _renderers[0].Color = frame % 4 == 0 ? Color.White : Color.Red;
            }
            _state.Observe(Sorted(), Camera);
            Assert.Equal(0, _state.ToCapture);
        }
    }

    [Fact]
    public void TurnedOffItNeverKeepsAnything()
    {
        _state.Enabled = false;
        // Five frames go past the fourth, on which a still world would otherwise be taken.
        for (var frame = 0; frame < 5; frame++)
        {
            Assert.Equal(0, _state.Observe(Sorted(), Camera));
            Assert.Equal(0, _state.ToCapture);
        }
    }
}
