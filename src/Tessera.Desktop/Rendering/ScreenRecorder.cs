using System.Numerics;
using System.Runtime.InteropServices;

namespace Tessera.Desktop.Rendering;

/// <summary>
/// Collects a frame's screen-layer drawing — quads and clip changes, in order — instead of sending
/// it to raylib, so the frame can be compared with an earlier one before anything is drawn, and
/// then replayed to the screen or into a picture. While recording, <see cref="QuadBatch"/> hands
/// its quads here.
/// </summary>
internal sealed class ScreenRecorder
{
    private ScreenCommand[] _commands = new ScreenCommand[256];
    private int _count;

    /// <summary>False once something was drawn that a replay could not repeat (a material's own shader).</summary>
    public bool Keepable { get; private set; }

    public bool Recording => QuadBatch.Recorder == this;

    public int Count => _count;

    public void Begin()
    {
        _count = 0;
        Keepable = true;
        QuadBatch.Recorder = this;
    }

    public void End()
    {
        if (Recording)
        {
            QuadBatch.Recorder = null;
        }
    }

    /// <summary>
    /// Draws what was recorded so far and records nothing more this frame: the rest goes straight
    /// to raylib, and the frame can neither be kept nor reuse a picture.
    /// </summary>
    public void Interrupt()
    {
        if (!Recording)
        {
            return;
        }
        QuadBatch.Recorder = null;
        Keepable = false;
        Replay();
    }

    public void AddQuad(uint texture, Vector3 bl, Vector3 br, Vector3 tr, Vector3 tl, Vector2 uvBl, Vector2 uvBr, Vector2 uvTr, Vector2 uvTl, uint rgba)
    {
        ref var c = ref Next();
        c.Kind = ScreenCommandKind.Quad;
        c.Texture = texture;
        (c.Bl, c.Br, c.Tr, c.Tl) = (bl, br, tr, tl);
        (c.UvBl, c.UvBr, c.UvTr, c.UvTl) = (uvBl, uvBr, uvTr, uvTl);
        c.Color = rgba;
    }

    public void AddClip(int x, int y, int width, int height)
    {
        ref var c = ref Next();
        c.Kind = ScreenCommandKind.Clip;
        (c.ClipX, c.ClipY, c.ClipWidth, c.ClipHeight) = (x, y, width, height);
    }

    public void AddNoClip()
    {
        ref var c = ref Next();
        c.Kind = ScreenCommandKind.NoClip;
    }

    /// <summary>Sends the recorded drawing to raylib, in order.</summary>
    public void Replay()
    {
        for (var i = 0; i < _count; i++)
        {
            ref var c = ref _commands[i];
            switch (c.Kind)
            {
                case ScreenCommandKind.Quad:
                    QuadBatch.Emit(c.Texture, c.Bl, c.Br, c.Tr, c.Tl, c.UvBl, c.UvBr, c.UvTr, c.UvTl, c.Color);
                    break;
                case ScreenCommandKind.Clip:
                    ScreenPass.Scissor(c.ClipX, c.ClipY, c.ClipWidth, c.ClipHeight);
                    break;
                case ScreenCommandKind.NoClip:
                    ScreenPass.NoScissor();
                    break;
            }
        }
        // A frame never leaves its clip on for what is drawn after it.
        if (_count > 0 && _commands[_count - 1].Kind == ScreenCommandKind.Clip)
        {
            ScreenPass.NoScissor();
        }
    }

    /// <summary>True when both recorded exactly the same drawing.</summary>
    public bool SameAs(ScreenRecorder other) =>
        _count == other._count &&
        MemoryMarshal.AsBytes(_commands.AsSpan(0, _count)).SequenceEqual(MemoryMarshal.AsBytes(other._commands.AsSpan(0, other._count)));

    /// <summary>Makes this a copy of <paramref name="other"/>'s drawing.</summary>
    public void CopyFrom(ScreenRecorder other)
    {
        if (_commands.Length < other._count)
        {
            _commands = new ScreenCommand[other._commands.Length];
        }
        Array.Copy(other._commands, _commands, other._count);
        _count = other._count;
        Keepable = other.Keepable;
    }

    private ref ScreenCommand Next()
    {
        if (_count == _commands.Length)
        {
            Array.Resize(ref _commands, _commands.Length * 2);
        }
        // Cleared, so fields a command does not use never differ between two recordings.
        _commands[_count] = default;
        return ref _commands[_count++];
    }
}
